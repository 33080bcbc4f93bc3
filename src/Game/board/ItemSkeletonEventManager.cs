using Engine;

namespace InGame;

/// <summary>
/// On a child of an item effect object: plays the effect's animation over the brick it acts on and
/// forwards the animation's events to the play controller, which applies the item step by step.
/// </summary>
public class ItemSkeletonEventManager : Behaviour
{
    public SkeletonAnimation? mySkeletonAnimation;
    /// <summary>The animation the effect plays each time it is placed (part of the effect's art).</summary>
    public string effectAnimationName = "";
    public string itemProceedName0 = "";
    public string itemProceedName1 = "";
    public string itemProceedName2 = "";
    public string itemProceedName3 = "";
    public string itemFinishedEventName = "";
    public GameObject? hitObject;

    /// <summary>The pooled effect object this component belongs to.</summary>
    public GameObject EffectObject => Transform.Parent?.GameObject ?? GameObject;

    public void SetHitGameObject(GameObject hitObj)
    {
        hitObject = hitObj;
        InitSkeleton();
    }

    public void InitSkeleton()
    {
        if (mySkeletonAnimation is not null) return;
        mySkeletonAnimation = GetComponentInChildren<SkeletonAnimation>(true);
        if (mySkeletonAnimation is null) return;
        mySkeletonAnimation.Initialize();
        mySkeletonAnimation.Event += handleEvent ??= HandleEvent;
        var entry = mySkeletonAnimation.SetAnimation(0, effectAnimationName, false);
        entry.Complete += onComplete ??= _ => ForgetSkeleton();
    }

    private Action<TrackEntry>? onComplete;
    // Made once: a method group would make a new delegate at every use's subscribe and unsubscribe.
    private Action<TrackEntry, string>? handleEvent;

    public void HandleEvent(TrackEntry trackEntry, string e)
    {
        var target = hitObject;
        if (IsStep(itemProceedName0, e) || IsStep(itemProceedName1, e) || IsStep(itemProceedName2, e) || IsStep(itemProceedName3, e))
            InGameManager.Required.ProceedItem(target, e);
        if (e == itemFinishedEventName) InGameManager.Required.FinishedUsingItem(target, EffectObject, e);
    }

    private static bool IsStep(string step, string e) => step.Length > 0 && step == e;

    /// <summary>
    /// Handed back to the pool before its animation ended, the effect starts afresh next time: its
    /// listener goes with the animation it was attached to, so no event is ever delivered twice.
    /// </summary>
    protected override void OnDisable() => ForgetSkeleton();

    private void ForgetSkeleton()
    {
        if (mySkeletonAnimation is null) return;
        mySkeletonAnimation.Event -= handleEvent;
        mySkeletonAnimation.ClearTracks();
        mySkeletonAnimation.SetToSetupPose();
        mySkeletonAnimation = null;
    }
}
