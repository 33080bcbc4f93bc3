using Engine;

namespace InGame;

/// <summary>
/// Fades a fixed set of graphics to one alpha over a time, linearly, and can switch its object off at
/// the end. It is reused for every fade, so a fade that runs at each item use allocates nothing.
/// A new fade starts from wherever the last one left each graphic.
/// </summary>
public sealed class AlphaFader : Behaviour
{
    private readonly List<Graphic> graphics = new();
    private readonly List<float> startAlphas = new();
    private float targetAlpha, seconds, elapsed;
    private bool running, switchOffAtEnd;

    public void Add(Graphic? graphic)
    {
        if (graphic is null) return;
        graphics.Add(graphic);
        startAlphas.Add(graphic.Color.A);
    }

    public bool IsRunning => running;

    public void FadeTo(float alpha, float duration, bool switchOff = false)
    {
        targetAlpha = alpha;
        seconds = duration;
        elapsed = 0f;
        switchOffAtEnd = switchOff;
        for (int i = 0; i < graphics.Count; i++) startAlphas[i] = graphics[i].Color.A;
        running = true;
        if (duration <= 0f) Finish();
    }

    protected override void Update()
    {
        if (!running) return;
        elapsed += Time.DeltaTime;
        if (elapsed >= seconds)
        {
            Finish();
            return;
        }
        float t = elapsed / seconds;
        for (int i = 0; i < graphics.Count; i++)
            graphics[i].Color = graphics[i].Color.WithAlpha(startAlphas[i] + (targetAlpha - startAlphas[i]) * t);
    }

    private void Finish()
    {
        running = false;
        for (int i = 0; i < graphics.Count; i++) graphics[i].Color = graphics[i].Color.WithAlpha(targetAlpha);
        if (switchOffAtEnd) GameObject.SetActive(false);
    }
}
