using System.Globalization;
using System.Numerics;
using Engine;

namespace InGame;

/// <summary>
/// The result's two score labels counting up together at one rate, best ÷ step seconds per second, a
/// pass every step: the current label stops at its score while the best one goes on to its own. Counted
/// in 64-bit floats, so no score overflows; a capped label shows its stored score exactly. Each pass
/// clears the stored current score, as the play it belonged to is over. Ticked by its owner, so a
/// showing allocates nothing.
/// </summary>
public sealed class ScoreCountUp
{
    public const float STEP_SECONDS = 0.14f;
    // Frames of 1/60 s do not sum exactly to the step; the engine's timed waits allow the same.
    private const float WAIT_TOLERANCE = 1e-5f;

    private UIText? bestLabel, currentLabel;
    private BigInteger bestScore, currentScore;
    private double f_bestTarget, f_currentTarget, f_rate, f_bestCounter, f_currentCounter;
    private float f_step, f_waitLeft;

    public bool IsRunning { get; private set; }

    /// <summary>Starts counting; a best of 0 (or below) leaves both labels and the stored score alone.</summary>
    public void Begin(BigInteger best, BigInteger current, UIText? bestText, UIText? currentText, float step = STEP_SECONDS)
    {
        IsRunning = false;
        if (best.Sign <= 0) return;
        bestLabel = bestText;
        currentLabel = currentText;
        bestScore = best;
        currentScore = BigInteger.Max(current, BigInteger.Zero);
        f_bestTarget = (double)best;
        f_currentTarget = (double)currentScore;
        f_step = step;
        // A current above the best only comes from a damaged store; counting at its pace keeps the count-up as short.
        f_rate = Math.Max(f_bestTarget, f_currentTarget) / step;
        f_bestCounter = f_currentCounter = 0;
        f_waitLeft = 0;
        IsRunning = true;
    }

    public void Stop() => IsRunning = false;

    /// <summary>Advances by one frame of <paramref name="gameDelta"/> seconds.</summary>
    public void Tick(float gameDelta)
    {
        if (!IsRunning) return;
        if (f_waitLeft > 0f)
        {
            f_waitLeft -= gameDelta;
            if (f_waitLeft > WAIT_TOLERANCE) return;
            DataManager.ResetCurrentScore();
            if (f_bestCounter >= f_bestTarget && f_currentCounter >= f_currentTarget)
            {
                IsRunning = false;
                return;
            }
        }
        Pass(gameDelta);
    }

    private void Pass(float gameDelta)
    {
        double gain = f_rate * gameDelta;
        f_bestCounter += gain;
        f_currentCounter += gain;
        Show(bestLabel, f_bestCounter, bestScore);
        Show(currentLabel, f_currentCounter, currentScore);
        f_waitLeft = f_step;
    }

    private static void Show(UIText? label, double counter, BigInteger cap)
    {
        if (label is null) return;
        label.Text = Format(counter >= (double)cap ? cap : new BigInteger(Math.Floor(counter)));
    }

    /// <summary>Plain below 1000, grouped by thousands from there (the invariant separator).</summary>
    public static string Format(BigInteger value) =>
        value < 1000 ? value.ToString(CultureInfo.InvariantCulture) : value.ToString("#,###", CultureInfo.InvariantCulture);
}
