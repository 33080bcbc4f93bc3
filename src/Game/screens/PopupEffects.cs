using System.Numerics;
using Engine;

namespace InGame;

/// <summary>
/// The particle bursts of the result popups, drawn over the popup canvas. Positions are canvas units
/// from the panel's centre; particle sizes and speeds are world units (a hundred canvas units each).
/// </summary>
public static class PopupEffects
{
    public const string EFFECT_LAYER = "POPUP_CANVAS";
    public const int EFFECT_ORDER = 20;
    private static readonly Color Gold = Color.FromHtml("#FFD35C");
    private static readonly string[] FireworkSprites = { "effects/firework_gold", "effects/firework_pink", "effects/firework_blue" };
    private static readonly Vector2[] FireworkSpots = { new(-260, 60), new(250, 120), new(0, 200) };

    /// <summary>Sparkles round the landed star, played by the popup's manager.</summary>
    public static GameObject StarBurst(Transform parent, Vector2 at)
    {
        var holder = parent.Box("ResultEffect", at, Vector2.Zero).GameObject;
        var sparkle = Particles(holder.Transform, "Sparkles", Vector2.Zero, "effects/sparkle", Gold);
        sparkle.Burst = 24;
        sparkle.StartSpeed = 4f;
        sparkle.StartSize = 0.5f;
        return holder;
    }

    /// <summary>Three bursts that start when the holder is switched on; it is built off.</summary>
    public static GameObject Fireworks(Transform parent, Vector2 at)
    {
        var holder = parent.Box("FireworkEffect", at, Vector2.Zero).GameObject;
        for (int i = 0; i < FireworkSprites.Length; i++)
        {
            var burst = Particles(holder.Transform, "Firework" + i, FireworkSpots[i], FireworkSprites[i], Color.White);
            burst.PlayOnAwake = true;
            burst.Looping = true;
            burst.Duration = 0.9f + 0.3f * i;
            burst.StartSize = 0.7f;
            burst.Gravity = 1.5f;
        }
        holder.SetActive(false);
        return holder;
    }

    /// <summary>Gold flakes falling from the title, from when the holder is switched on; it is built off.</summary>
    public static GameObject Confetti(Transform parent, Vector2 at)
    {
        var holder = parent.Box("AchieveEffect", at, Vector2.Zero).GameObject;
        var flakes = Particles(holder.Transform, "Confetti", Vector2.Zero, "effects/sparkle", Gold);
        flakes.PlayOnAwake = true;
        flakes.Burst = 30;
        flakes.Direction = 90f;
        flakes.SpreadAngle = 150f;
        flakes.Gravity = 6f;
        flakes.StartLifetime = 1.4f;
        holder.SetActive(false);
        return holder;
    }

    private static ParticleSystem Particles(Transform parent, string name, Vector2 at, string sprite, Color color)
    {
        var particles = parent.Box(name, at, Vector2.Zero).GameObject.AddComponent<ParticleSystem>();
        particles.Sprite = sprite;
        particles.StartColor = color;
        particles.EndColor = color.WithAlpha(0f);
        particles.StartLifetime = 0.8f;
        particles.StartSpeed = 3f;
        particles.StartSize = 0.4f;
        particles.EndSize = 0.1f;
        particles.Burst = 16;
        particles.SortingLayer = EFFECT_LAYER;
        particles.SortingOrder = EFFECT_ORDER;
        return particles;
    }
}
