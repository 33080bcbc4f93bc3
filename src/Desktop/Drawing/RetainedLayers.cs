using Raylib_cs;

namespace Desktop.Drawing;

/// <summary>
/// The textures behind <see cref="LayerPlanner"/>'s layers, each the window's size. An opaque layer is drawn
/// as the frame would be and copied over the whole window without blending. Any other layer starts clear
/// and keeps its colours premultiplied by their coverage (the colour blended as usual, the coverage
/// accumulated as one minus the product of what each item lets through), so copying it with premultiplied
/// blending gives what drawing its items over the frame would. A dimmed layer is drawn at full colour and
/// darkened as it is copied: blending is linear, so that is the same picture.
/// </summary>
internal sealed class RetainedLayers : IDisposable
{
    // GL blend factors and equation.
    private const int One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, Add = 0x8006;

    private readonly RenderTexture2D?[] _textures = new RenderTexture2D?[LayerPlanner.MaxLayers];
    private int _width, _height;

    /// <summary>Starts drawing into a layer (cleared first when <paramref name="clear"/>); the frame's drawing waits until <see cref="EndDrawing"/>.</summary>
    public void BeginDrawing(int layer, bool opaque, bool clear, Color clearColour)
    {
        var texture = Texture(layer);
        Raylib.BeginTextureMode(texture);
        // Window pixels, as the frame draws: no high-DPI scaling.
        Rlgl.LoadIdentity();
        if (clear) Raylib.ClearBackground(opaque ? clearColour : new Color(0, 0, 0, 0));
        if (opaque) return;
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public static void EndDrawing(bool opaque)
    {
        if (!opaque) Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Rlgl.LoadIdentity();
    }

    /// <summary>Copies a layer over the whole window, its colours scaled by <paramref name="keep"/>.</summary>
    public void Copy(int layer, bool opaque, float keep)
    {
        var texture = Texture(layer).Texture;
        byte k = (byte)Math.Clamp(keep * 255f + 0.5f, 0, 255);
        var tint = new Color(k, k, k, (byte)255);
        Rlgl.DrawRenderBatchActive();
        if (opaque) Rlgl.DisableColorBlend();
        else Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // The texture's rows run bottom up.
        Paint.TexturedQuad(texture, new(0, 0), new(0, _height), new(_width, _height), new(_width, 0), 0, 1, 1, 0, tint);
        Rlgl.DrawRenderBatchActive();
        if (opaque) Rlgl.EnableColorBlend();
        else Raylib.EndBlendMode();
    }

    /// <summary>Follows the window's size; the planner has dropped what the layers held when it changed.</summary>
    public void Resize(int width, int height)
    {
        if (width == _width && height == _height) return;
        Dispose();
        (_width, _height) = (width, height);
    }

    private RenderTexture2D Texture(int layer)
    {
        if (_textures[layer] is { } texture) return texture;
        var made = Raylib.LoadRenderTexture(_width, _height);
        _textures[layer] = made;
        return made;
    }

    public void Dispose()
    {
        for (int i = 0; i < _textures.Length; i++)
        {
            if (_textures[i] is { } texture) Raylib.UnloadRenderTexture(texture);
            _textures[i] = null;
        }
    }
}
