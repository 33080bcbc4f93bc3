using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Drawing;

/// <summary>
/// The textures behind <see cref="LayerPlanner"/>'s layers, each the window's size. An opaque layer is drawn
/// as the frame would be and copied over the whole window without blending. Any other layer starts clear
/// and keeps its colours premultiplied by their coverage (the colour blended as usual, the coverage
/// accumulated as one minus the product of what each item lets through), so copying it with premultiplied
/// blending gives what drawing its items over the frame would. A layer may be darkened as it is copied:
/// blending is linear, so that is the picture of its items drawn darker. An opaque layer may also be copied
/// with a flat fill over it mixed in by a small shader, as blending the fill over the copy would give. An
/// opaque layer copied the same way a second frame running (an overlay or a darkening that has come to
/// rest) is mixed once more into a texture of its own, which is then copied by a framebuffer copy for as
/// long as neither the layer nor the way it is mixed changes.
/// </summary>
internal sealed partial class RetainedLayers : IDisposable
{
    // GL blend factors and equation, framebuffer targets and the colour buffer's bit.
    private const int One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, Add = 0x8006;
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const int ColourBuffer = 0x4000;

    // The binding Raylib-cs ships takes no arguments; the library's function takes these.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>The copy's colour (the texel, scaled by the vertex colour) mixed with a flat fill by its alpha.</summary>
    private const string CoverShaderCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 cover;
        out vec4 finalColor;
        void main()
        {
            vec3 under = texture(texture0, fragTexCoord).rgb * fragColor.rgb;
            finalColor = vec4(mix(under, cover.rgb, cover.a), 1.0);
        }
        """;

    private readonly RenderTexture2D?[] _textures = new RenderTexture2D?[LayerPlanner.MaxLayers];
    /// <summary>How often each layer has been drawn into: a mixed copy is only good for the drawing it was made of.</summary>
    private readonly int[] _drawings = new int[LayerPlanner.MaxLayers];
    private Shader? _coverShader;
    private int _coverLocation;
    /// <summary>An opaque layer as last mixed, and what it was made of; the mixing asked for the frame before.</summary>
    private RenderTexture2D? _mixed;
    private Mixing? _mixedHolds, _lastMixing;
    private int _width, _height;

    private readonly record struct Mixing(int Layer, int Drawing, float Keep, Color? Cover);

    /// <summary>Starts drawing into a layer (cleared first when <paramref name="clear"/>); the frame's drawing waits until <see cref="EndDrawing"/>.</summary>
    public void BeginDrawing(int layer, bool opaque, bool clear, Color clearColour)
    {
        var texture = Texture(layer);
        _drawings[layer]++;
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

    /// <summary>
    /// Copies an opaque layer over the whole window, its colours scaled by <paramref name="keep"/> and then mixed
    /// with <paramref name="cover"/> by its alpha when given: at full colour and with no cover a framebuffer copy,
    /// which costs the software renderer a fraction of drawing a textured quad.
    /// </summary>
    public void CopyOpaque(int layer, float keep, Color? cover = null)
    {
        Rlgl.DrawRenderBatchActive();
        if (keep >= 1f && cover is null)
        {
            Blit(Texture(layer).Id);
            return;
        }
        var mixing = new Mixing(layer, _drawings[layer], keep, cover);
        bool again = _lastMixing == mixing;
        _lastMixing = mixing;
        if (_mixedHolds == mixing && _mixed is { } held)
        {
            Blit(held.Id);
            return;
        }
        if (!again)
        {
            Mix(layer, keep, cover);
            return;
        }
        var into = _mixed ??= Raylib.LoadRenderTexture(_width, _height);
        Raylib.BeginTextureMode(into);
        Rlgl.LoadIdentity();
        Mix(layer, keep, cover);
        Raylib.EndTextureMode();
        Rlgl.LoadIdentity();
        _mixedHolds = mixing;
        Blit(into.Id);
    }

    /// <summary>Copies a framebuffer the window's size over the window's.</summary>
    private void Blit(uint framebuffer)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, _width, _height, 0, 0, _width, _height, ColourBuffer);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    /// <summary>Draws the layer over whatever is drawn into now, scaled by <paramref name="keep"/> and mixed with the cover, without blending.</summary>
    private void Mix(int layer, float keep, Color? cover)
    {
        Rlgl.DisableColorBlend();
        if (cover is { } c) BeginCover(c);
        CopyRect(layer, new Engine.Rect(0, 0, _width, _height), keep);
        Rlgl.DrawRenderBatchActive();
        if (cover is not null) Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    private void BeginCover(Color cover)
    {
        var shader = _coverShader ??= LoadCoverShader();
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, _coverLocation, new System.Numerics.Vector4(cover.R, cover.G, cover.B, cover.A) / 255f, ShaderUniformDataType.Vec4);
    }

    private Shader LoadCoverShader()
    {
        var shader = Raylib.LoadShaderFromMemory(null, CoverShaderCode);
        _coverLocation = Raylib.GetShaderLocation(shader, "cover");
        return shader;
    }

    /// <summary>Blends the given window rects of a layer over the frame, its colours scaled by <paramref name="keep"/>.</summary>
    public void CopyBlended(int layer, IReadOnlyList<Engine.Rect> rects, float keep)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int i = 0; i < rects.Count; i++) CopyRect(layer, rects[i], keep);
        Raylib.EndBlendMode();
    }

    private void CopyRect(int layer, Engine.Rect r, float keep)
    {
        var texture = Texture(layer).Texture;
        byte k = (byte)Math.Clamp(keep * 255f + 0.5f, 0, 255);
        var tint = new Color(k, k, k, (byte)255);
        float x0 = MathF.Max(0, r.X), y0 = MathF.Max(0, r.Y), x1 = MathF.Min(_width, r.XMax), y1 = MathF.Min(_height, r.YMax);
        if (x1 <= x0 || y1 <= y0) return;
        // The texture's rows run bottom up.
        Paint.TexturedQuad(texture, new(x0, y0), new(x0, y1), new(x1, y1), new(x1, y0),
                           x0 / _width, 1 - y0 / _height, x1 / _width, 1 - y1 / _height, tint);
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
        if (_coverShader is { } shader) Raylib.UnloadShader(shader);
        _coverShader = null;
        if (_mixed is { } mixed) Raylib.UnloadRenderTexture(mixed);
        _mixed = null;
        _mixedHolds = _lastMixing = null;
        for (int i = 0; i < _textures.Length; i++)
        {
            if (_textures[i] is { } texture) Raylib.UnloadRenderTexture(texture);
            _textures[i] = null;
        }
    }
}
