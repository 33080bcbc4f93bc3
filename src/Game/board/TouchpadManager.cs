/*
 * Runs the light of one column by repeated calls: each TouchPadTouching redraws the arrows and
 * starts one timed step if none is pending, so the light moves on only while those calls keep
 * coming. TouchPadTouchUp cancels the pending step and hides the arrows and the line. Both work
 * around i_touchIndex, the child index of the lit arrow, which release leaves unchanged.
 */
using System.Collections;
using Engine;

namespace InGame;

/// <summary>
/// One aiming column. While it is held, a light runs along its arrow sprites, one step every
/// <see cref="CDefine.SPEED_OF_ARROW"/> seconds, and its highlight line (the last child) shows.
/// The light resumes where it stopped the next time the column is held.
/// </summary>
public class TouchpadManager : Behaviour
{
    public const string ARROW_TAG = "TouchPadArrow";
    private const float LIT_ARROW_ALPHA = 0.6f;
    private const float HELD_LINE_ALPHA = 0.3f;

    public int i_touchIndex;
    public string s_touchPadIndex = "";
    public Routine? arrowCoroutine;
    public bool isCoroutineExecuting;
    public SpriteRenderer? mySelectedLineSprite;
    private readonly WaitForSeconds arrowStep = new(CDefine.SPEED_OF_ARROW);

    protected override void Start()
    {
        s_touchPadIndex = Name;
        MakeChildrenTransparent();
        if (Transform.ChildCount > 0) mySelectedLineSprite = Transform.GetChild(Transform.ChildCount - 1).GetComponent<SpriteRenderer>();
    }

    public void TouchPadTouching()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child.CompareTag(ARROW_TAG)) SetAlpha(child, i == i_touchIndex ? LIT_ARROW_ALPHA : 0f);
        }
        if (!isCoroutineExecuting) arrowCoroutine = StartCoroutine(StepArrow());
        if (mySelectedLineSprite is not null) mySelectedLineSprite.Color = CDefine.SetAlphaColor(HELD_LINE_ALPHA);
    }

    private IEnumerator StepArrow()
    {
        isCoroutineExecuting = true;
        yield return arrowStep;
        SetAlpha(Transform.GetChild(i_touchIndex), 0f);
        // The last child is the highlight line, so the light turns back at ChildCount - 2: with 6
        // children it runs 0 to 4, then 0 again.
        i_touchIndex = i_touchIndex >= Transform.ChildCount - 2 ? 0 : i_touchIndex + 1;
        SetAlpha(Transform.GetChild(i_touchIndex), LIT_ARROW_ALPHA);
        isCoroutineExecuting = false;
    }

    public void TouchPadTouchUp()
    {
        if (arrowCoroutine is not null)
        {
            StopCoroutine(arrowCoroutine);
            // A step stopped during its wait never reaches its own reset; left true, the flag
            // would keep the next hold from starting a step.
            isCoroutineExecuting = false;
            MakeChildrenTransparent();
        }
        if (mySelectedLineSprite is not null) mySelectedLineSprite.Color = CDefine.SetAlphaColor(0f);
    }

    private void MakeChildrenTransparent()
    {
        for (int i = 0; i < Transform.ChildCount; i++) SetAlpha(Transform.GetChild(i), 0f);
    }

    private static void SetAlpha(Transform child, float alpha)
    {
        var sprite = child.GetComponent<SpriteRenderer>();
        // Sets white at the given alpha, replacing any tint the sprite had.
        if (sprite is not null) sprite.Color = CDefine.SetAlphaColor(alpha);
    }
}
