using System.Collections;
using Engine;

namespace InGame;

/// <summary>
/// How a brick looks: its food figure and level label, its plate, its trail, its draw order, its
/// collider, its fades and its animation cycle. The food's order for an order number k is
/// k × 10 + 1000, so a brick in a higher cell draws over one in a lower cell and the launcher
/// brick (k = 1001) over all of them; the level badge and then its label draw just above the food.
/// </summary>
public partial class BrickManager
{
    public const string BRICK_LAYER = "INGAME_BRICK_LAYER";
    public const int LAUNCHER_ORDER_NUMBER = 1001;
    public const int FLIGHT_COPY_ORDER_NUMBER = 110;
    public const int PLATE_ORDER = 100;

    public GameObject? foodObject;
    public SkeletonAnimation? mySkeletonAnimation;
    public SpriteRenderer? myPlate;
    public TrailRenderer? myTrail;
    public TextLabel? myLevelText;
    /// <summary>The badge the level number sits on, coloured with the plate.</summary>
    public SpriteRenderer? myLevelBadge;

    private Routine? animationRoutine;
    private AnimationCycle? animationCycle;
    private List<Renderer>? foodRenderers;
    private int plateLevel;
    private bool plateMarked;

    public void InitBrickManager(bool b_Loading)
    {
        myTrail ??= GetComponentInChildren<TrailRenderer>(true);
        TurnOffTrail();
        myLevelText ??= GetComponentInChildren<TextLabel>(true);
        if (myLevelText is not null) myLevelText.Color = BrickArt.LabelColor;
        SetBrickSortingLayerName(BRICK_LAYER);
        if (b_Loading) TurnOnCollider(); else TurnOffCollider();
        ResetBrickMoveStatus();
        if (myPlate is not null) myPlate.Color = Color.White;
        tint = Color.White;
        // A copy that last left the board as a merge mover comes back faded out.
        foreach (var food in FoodRenderers()) food.Color = food.Color.WithAlpha(1f);
    }

    public void UpdateSpineAnimationAndBrickLevelText(int i_level)
    {
        UpdateSpineAnimationInBrickManager(i_level);
        SetBrickLevelText(i_level);
    }

    /// <summary>The food of the level (the fallback food when the café has none), its animation state cleared and set up again, on the level's plate.</summary>
    public void UpdateSpineAnimationInBrickManager(int i_level)
    {
        ShowPlate(i_level);
        if (myLevelBadge is not null) myLevelBadge.Sprite = BrickArt.BadgeSprite(i_level);
        var skeleton = SkeletonOf();
        if (skeleton is null) return;
        skeleton.Figure = FoodDataManager.GetSkeletonDataAssetByLevel(i_level) ?? BrickArt.FOOD_FIGURE;
        skeleton.Initialize();
        // A food redrawn while an item dims the board keeps the dimming.
        skeleton.Color = tint.WithAlpha(skeleton.Color.A);
    }

    public void SetBrickLevelText(int i_myLevel)
    {
        if (myLevelText is null) return;
        myLevelText.Text = NumberTexts.Of(i_myLevel);
        myLevelText.Color = BrickArt.LabelColor.WithAlpha(myLevelText.Color.A);
    }

    /// <summary>
    /// Plays one food animation after <paramref name="f_delay"/>, waits for its end (the end of the
    /// first loop when looping) and goes on with the next of its pair: a brick on the board cycles
    /// through the idle pair, the launcher brick through the on-board pair, until it goes back to the pool.
    /// </summary>
    public void PlaySpineAnimationOnce(CData.BrickAnimationType myAnimationType, bool b_looping, float f_delay)
    {
        if (!GameObject.ActiveInHierarchy) return;
        StopCoroutine(animationRoutine);
        animationRoutine = StartCoroutine((animationCycle ??= new AnimationCycle(this)).Restart(myAnimationType, b_looping, f_delay));
    }

    private static readonly string[] AnimationNames = Enum.GetNames<CData.BrickAnimationType>();

    private static CData.BrickAnimationType NextInCycle(CData.BrickAnimationType finished)
    {
        bool onBoard = finished is CData.BrickAnimationType.OnBoard1 or CData.BrickAnimationType.OnBoard2;
        bool first = Rand.Range(0, 2) == 0;
        if (onBoard) return first ? CData.BrickAnimationType.OnBoard1 : CData.BrickAnimationType.OnBoard2;
        return first ? CData.BrickAnimationType.Idle1 : CData.BrickAnimationType.Idle2;
    }

    /// <summary>
    /// The whole cycle as one routine body the brick keeps: a pause, the animation until it completes (or
    /// ends), then the next idle after a random pause of up to 0.1 s, looping. Restarting it reuses the body
    /// and its waits, so a brick changing animation allocates nothing; the routine it ran under is stopped first.
    /// </summary>
    private sealed class AnimationCycle(BrickManager brick) : IEnumerator
    {
        private readonly GameSecondsWait _pause = new();
        private readonly AnimationCompletion _end = new();
        private CData.BrickAnimationType _type;
        private bool _looping, _paused;

        public AnimationCycle Restart(CData.BrickAnimationType type, bool looping, float delay)
        {
            (_type, _looping, _paused) = (type, looping, false);
            _pause.Remaining = delay;
            return this;
        }

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            if (!_paused)
            {
                _paused = true;
                Current = _pause;
                return brick.SkeletonOf() is not null;
            }
            if (brick.SkeletonOf() is not { } skeleton) return false;
            if (Current == _pause)
            {
                _end.Entry = skeleton.SetAnimation(0, AnimationNames[(int)_type], _looping);
                Current = _end;
                return true;
            }
            _type = NextInCycle(_type);
            _looping = true;
            _pause.Remaining = Rand.Range(0f, 0.1f);
            Current = _pause;
            return true;
        }

        public void Reset() => throw new NotSupportedException();
    }

    /// <summary>Until the entry first completes, or ends without completing.</summary>
    private sealed class AnimationCompletion : YieldInstruction
    {
        public TrackEntry? Entry;
        public override bool KeepWaiting(float gameDelta, float realDelta) => Entry is { IsComplete: false, IsEnded: false };
    }

    /// <summary>Idle1 or Idle2 at random, looping, after a random pause of up to 0.1 s.</summary>
    public void PlayIdleAnimation() =>
        PlaySpineAnimationOnce(Rand.Range(0, 2) == 0 ? CData.BrickAnimationType.Idle1 : CData.BrickAnimationType.Idle2, true, Rand.Range(0f, 0.1f));

    public void ShowBrickOnTheBoard() => PlayFades(1f);
    public void HideBrickOnTheBoard() => PlayFades(0f);

    private void ShowPlate(int level)
    {
        plateLevel = level;
        plateMarked = BrickArt.MarkedPlates;
        if (myPlate is not null) myPlate.Sprite = BrickArt.PlateSprite(level);
    }

    // The colour-vision setting can change while bricks are on show.
    protected override void LateUpdate()
    {
        if (plateMarked != BrickArt.MarkedPlates && plateLevel > 0) ShowPlate(plateLevel);
    }

    private void PlayFades(float alpha)
    {
        foreach (var fade in FadeTweens(alpha, CDefine.f_brickMoveMergeSpeed)) fade.SetLink(GameObject);
    }

    // Every brick load and merge fades a brick: one list serves them all.
    private static readonly List<Tween> Fades = new(4);

    /// <summary>
    /// One fade per drawn part: the food, the plate, the badge and the label. The list is shared: it holds
    /// these fades until the next call, so take them before fading another brick.
    /// </summary>
    public List<Tween> FadeTweens(float alpha, float duration)
    {
        Fades.Clear();
        foreach (var food in FoodRenderers()) Fades.Add(food.DOFade(alpha, duration));
        if (myPlate is not null) Fades.Add(myPlate.DOFade(alpha, duration));
        if (myLevelBadge is not null) Fades.Add(myLevelBadge.DOFade(alpha, duration));
        if (myLevelText is not null) Fades.Add(myLevelText.DOFade(alpha, duration));
        return Fades;
    }

    /// <summary>Sets the food, plate and label alpha at once.</summary>
    public void SetBrickAlpha(float alpha)
    {
        foreach (var food in FoodRenderers()) food.Color = food.Color.WithAlpha(alpha);
        if (myPlate is not null) myPlate.Color = myPlate.Color.WithAlpha(alpha);
        if (myLevelBadge is not null) myLevelBadge.Color = myLevelBadge.Color.WithAlpha(alpha);
        if (myLevelText is not null) myLevelText.Color = myLevelText.Color.WithAlpha(alpha);
    }

    public void TurnOnTrail() => SetTrail(true);
    public void TurnOffTrail() => SetTrail(false);

    private void SetTrail(bool on)
    {
        if (myTrail is null) return;
        myTrail.Enabled = on;
        myTrail.Emitting = on;
        myTrail.Clear();
    }

    public void TurnOnCollider() => SetCollider(GameObject, true);
    public void TurnOffCollider() => SetCollider(GameObject, false);
    public void TurnOffColliderOnObject(GameObject obj) => SetCollider(obj, false);

    private static void SetCollider(GameObject obj, bool on)
    {
        var collider = obj.GetComponent<Collider2D>();
        if (collider is not null) collider.Enabled = on;
    }

    public void SetSpineSortingLayerOrderTo(int k) => SetBrickSortingOrder(k * 10 + 1000);

    public void SetBrickSortingOrder(int order)
    {
        foreach (var food in FoodRenderers()) food.SortingOrder = order;
        if (myLevelBadge is not null) myLevelBadge.SortingOrder = order + 1;
        if (myLevelText is not null) myLevelText.SortingOrder = order + 2;
    }

    public void SetBrickSortingLayerName(string name)
    {
        foreach (var food in FoodRenderers()) food.SortingLayer = name;
        if (myLevelBadge is not null) myLevelBadge.SortingLayer = name;
        if (myLevelText is not null) myLevelText.SortingLayer = name;
    }

    public void SetPlateSortingLayerName(string name)
    {
        if (myPlate is not null) myPlate.SortingLayer = name;
    }

    public void SetPlateSortingLayerOrderTo(int order)
    {
        if (myPlate is not null) myPlate.SortingOrder = order;
    }

    public int GetSpineSortingLayerOrder() => SkeletonOf()?.SortingOrder ?? 0;
    public int GetPlateSortingLayerOrder() => myPlate?.SortingOrder ?? 0;

    /// <summary>The landing bounce: down a little and back to <paramref name="restY"/>, then <paramref name="onEnd"/>.</summary>
    public void PlayLandingBounce(float restY, Action onEnd) =>
        Tweens.Sequence().SetLink(GameObject)
            .Append(Transform.DOLocalMoveY(restY - CDefine.f_brickBouncingMoveValue, CDefine.f_brickBouncingDuration))
            .Append(Transform.DOLocalMoveY(restY, CDefine.f_brickBouncingDuration))
            .OnComplete(onEnd);

    /// <summary>
    /// What the brick reuses at every load, fall and animation, made with the copy as its pool makes it (and
    /// never shared with the brick it was copied from): a copy first taken deep into a play, when the board is
    /// at its fullest, then allocates nothing.
    /// </summary>
    private void PrepareReusedParts()
    {
        animationCycle = new AnimationCycle(this);
        foodRenderers = null;
        FoodRenderers();
        SkeletonOf()?.PrepareTracks(1);
        SkeletonOf()?.PreparePose(FoodDataManager.MostFoodFigureParts());
        (fallAfter, followAfter) = (FallAfter, FollowAfter);
        (bounceThenEndFall, endFall) = (BounceThenEndFall, EndFall);
    }

    private SkeletonAnimation? SkeletonOf() => mySkeletonAnimation ??= foodObject?.GetComponent<SkeletonAnimation>();

    private List<Renderer> FoodRenderers() => foodRenderers ??= foodObject?.GetComponents<Renderer>() ?? new List<Renderer>();
}
