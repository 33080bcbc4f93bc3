using System.Numerics;
using Engine;

/// <summary>
/// One café cat: walks between the waypoints of its picture, now and then struts or dances, otherwise rests,
/// and remembers where it stood. Its keys carry the chapter the cat belongs to, so same-named cats of two
/// cafés (every café's rows copy one template) never share a spot. Lower cats are drawn in front.
/// Under reduced motion the cats stay on their spots and only rest.
/// </summary>
public class CatMoveManager : Behaviour
{
    private const float WALK_SECONDS_PER_UNIT = 1.2f;
    private const float CATWALK_SECONDS_PER_UNIT = 1.8f;
    private const float TURN_SECONDS = 0.5f;
    private const float TARGET_SCATTER = 0.5f;
    private const float MAX_PAUSE_SECONDS = 1f;

    public Transform? catSpineTransform;
    public Transform? waypointRoot;
    public readonly List<Vector2> waypoints = new();
    public int i_waypointIndex;
    public SkeletonAnimation? myCatAnimation;
    public bool b_initilized;
    public float f_elapsed;
    public float f_criterionValue = 0.2f;
    public float posY;
    public int layerY;
    public string CatNameStringKey_X = "";
    public string CatNameStringKey_Y = "";
    public string CatAnimationKey = "";
    public float f_catPosition_X;
    public float f_catPosition_Y;
    public int i_animationIndex;

    private Sequence? _behaviour;
    private Tween? _turn;
    // The running behaviour's number, and its callbacks made with the cat: a cat changes behaviour every few
    // seconds on the menu and behind the play, and allocates nothing doing so, its first change included.
    private int _behaviourNumber;
    private Action? _storeWhere, _stayEnded, _catMoving;

    protected override void Awake()
    {
        myCatAnimation ??= GetComponentInChildren<SkeletonAnimation>(includeInactive: true);
        (_storeWhere, _stayEnded, _catMoving) = (StoreWhere, EndStay, CatMoving);
    }

    protected override void Start() => SetLayerOrder();

    protected override void Update()
    {
        if (!b_initilized) return;
        f_elapsed += Time.DeltaTime;
        if (f_elapsed < f_criterionValue) return;
        SetLayerOrder();
        f_elapsed = 0f;
    }

    public void InitCatActivate(int i_chapterIndex, int i_index)
    {
        BuildKeys(i_chapterIndex);
        ReadWaypoints();
        if (myCatAnimation is not null)
        {
            myCatAnimation.Skin = DataManager.GetCatName(i_chapterIndex, i_index);
            myCatAnimation.Initialize();
        }
        var stored = StartingPosition(i_index);
        if (catSpineTransform is not null) catSpineTransform.LocalPosition = new Vector3(stored, 0f);
        SetCatPosition(stored.X, stored.Y);
        i_animationIndex = GetAnimationType();
        CatMoving();
    }

    /// <summary>The behaviour for a draw r in [0, 100]; the first matching band wins.</summary>
    public static CData.CatAnimationType BehaviourFor(float r) => r switch
    {
        < 3f => CData.CatAnimationType.Catwalk,
        < 10f => CData.CatAnimationType.Dance,
        < 40f => CData.CatAnimationType.Walk,
        < 60f => CData.CatAnimationType.Idle_0,
        < 80f => CData.CatAnimationType.Idle_1,
        _ => CData.CatAnimationType.Idle_2,
    };

    public void CatMoving()
    {
        b_initilized = true;
        var behaviour = BehaviourFor(Rand.Range(0f, 100f));
        // Walking needs somewhere else to go; a cat given fewer than two spots rests in place instead.
        if (IsMoving(behaviour) && waypoints.Count < 2) behaviour = CData.CatAnimationType.Idle_2;
        else if (IsLively(behaviour) && ComfortSettings.IsReducedMotion()) behaviour = CData.CatAnimationType.Idle_0;
        switch (behaviour)
        {
            case CData.CatAnimationType.Catwalk: CatWaking(); break;
            case CData.CatAnimationType.Walk: CatNormalWalk(); break;
            case CData.CatAnimationType.Dance: CatDancing(); break;
            case CData.CatAnimationType.Idle_0: CatIdle0(); break;
            case CData.CatAnimationType.Idle_1: CatIdle1(); break;
            default: CatIdle2(); break;
        }
    }

    public void CatWaking() => Move(CData.CatAnimationType.Catwalk, CATWALK_SECONDS_PER_UNIT);
    public void CatNormalWalk() => Move(CData.CatAnimationType.Walk, WALK_SECONDS_PER_UNIT);
    public void CatDancing() => Stay(CData.CatAnimationType.Dance, 4f);
    public void CatIdle0() => Stay(CData.CatAnimationType.Idle_0, 6.5f);
    public void CatIdle1() => Stay(CData.CatAnimationType.Idle_1, 6f);
    public void CatIdle2() => Stay(CData.CatAnimationType.Idle_2, 2f);

    /// <summary>
    /// Where the cat stood last time. A cat never seen before starts on a spot of its own (the first for the
    /// first cat), since the picture's centre is the counter and it would stand on it until its first walk.
    /// </summary>
    private Vector2 StartingPosition(int i_index)
    {
        if (PlayerPrefs.HasKey(CatNameStringKey_X) || waypoints.Count == 0) return GetCatPosition();
        i_waypointIndex = i_index % waypoints.Count;
        return waypoints[i_waypointIndex];
    }

    public Vector2 GetCatPosition()
    {
        float x = PlayerPrefs.GetFloat(CatNameStringKey_X), y = PlayerPrefs.GetFloat(CatNameStringKey_Y);
        if (float.IsFinite(x) && float.IsFinite(y)) return new Vector2(x, y);
        Log.Warn($"TLM - cat {Name} had a stored position that is not a number; it starts at the centre.");
        return Vector2.Zero;
    }

    public void SetCatPosition(float x, float y)
    {
        f_catPosition_X = x;
        f_catPosition_Y = y;
        PlayerPrefs.SetFloat(CatNameStringKey_X, x);
        PlayerPrefs.SetFloat(CatNameStringKey_Y, y);
    }

    public int GetAnimationType() => PlayerPrefs.GetInt(CatAnimationKey);

    public void SetAnimationType(int n)
    {
        i_animationIndex = n;
        PlayerPrefs.SetInt(CatAnimationKey, n);
    }

    /// <summary>Draw order from height: the lower the cat stands, the larger its order.</summary>
    public void SetLayerOrder()
    {
        if (catSpineTransform is null) return;
        float parentY = MathF.Abs(Transform.Parent?.Position.Y ?? 0f);
        posY = catSpineTransform.Position.Y;
        layerY = (int)((parentY * 20f - posY) * 10f);
        if (myCatAnimation is not null) myCatAnimation.SortingOrder = layerY;
    }

    private void BuildKeys(int i_chapterIndex)
    {
        // The name starts with a letter, so chapter 1's "1Cat" can never read as chapter 11's "11" + "Cat".
        string prefix = i_chapterIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) + Name;
        CatNameStringKey_X = prefix + "_X";
        CatNameStringKey_Y = prefix + "_Y";
        CatAnimationKey = prefix + "_Anim";
    }

    private void ReadWaypoints()
    {
        waypoints.Clear();
        if (waypointRoot is null) return;
        foreach (var child in waypointRoot.Children)
            waypoints.Add(new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
    }

    private static bool IsMoving(CData.CatAnimationType behaviour) =>
        behaviour is CData.CatAnimationType.Walk or CData.CatAnimationType.Catwalk;

    private static bool IsLively(CData.CatAnimationType behaviour) => IsMoving(behaviour) || behaviour == CData.CatAnimationType.Dance;

    private void BeginAnimation(CData.CatAnimationType behaviour)
    {
        if (myCatAnimation is null) return;
        myCatAnimation.Initialize();
        myCatAnimation.TimeScale = IsMoving(behaviour) ? Rand.Range(0.9f, 1.1f) : Rand.Range(0.8f, 1.0f);
        string name = ArtNames.CatAnimations[(int)behaviour];
        if (myCatAnimation.HasAnimation(name)) myCatAnimation.SetAnimation(0, name, true);
    }

    private void Move(CData.CatAnimationType behaviour, float secondsPerUnit)
    {
        BeginAnimation(behaviour);
        var cat = catSpineTransform!;
        i_waypointIndex = NextWaypoint();
        var here = new Vector2(cat.LocalPosition.X, cat.LocalPosition.Y);
        var spot = waypoints[i_waypointIndex];
        float d = Vector2.Distance(here, spot);
        FaceToward(cat, here.X, spot.X);
        var target = new Vector3(spot.X + Rand.Range(-TARGET_SCATTER, TARGET_SCATTER),
                                 spot.Y + Rand.Range(-TARGET_SCATTER, TARGET_SCATTER), 0f);
        _behaviourNumber = (int)behaviour;
        Replace(Tweens.Sequence()
            .AppendInterval(Rand.Range(0f, MAX_PAUSE_SECONDS))
            .Append(cat.DOLocalMove(target, d * secondsPerUnit))
            .SetEase(Ease.InQuad)
            .OnUpdate(_storeWhere ??= StoreWhere)
            .OnComplete(_catMoving ??= CatMoving));
    }

    private void Stay(CData.CatAnimationType behaviour, float seconds)
    {
        BeginAnimation(behaviour);
        _behaviourNumber = (int)behaviour;
        Replace(Tweens.Sequence()
            .AppendInterval(seconds)
            .SetEase(Ease.InQuad)
            .OnStart(_storeWhere ??= StoreWhere)
            .OnComplete(_stayEnded ??= EndStay));
    }

    private void EndStay()
    {
        StoreWhere();
        CatMoving();
    }

    private void Replace(Sequence next)
    {
        _behaviour?.Kill();
        _behaviour = next.SetLink(GameObject);
    }

    private int NextWaypoint()
    {
        int next;
        do next = Rand.Range(0, waypoints.Count);
        while (next == i_waypointIndex);
        return next;
    }

    private void FaceToward(Transform cat, float fromX, float toX)
    {
        // A new walk's turn replaces one still running. The art faces left at x scale 1.
        _turn?.Kill();
        _turn = null;
        if (fromX < toX) _turn = cat.DOScaleX(-1f, TURN_SECONDS).SetLink(GameObject);
        else if (cat.LocalScale.X < 0f) _turn = cat.DOScaleX(1f, TURN_SECONDS).SetLink(GameObject);
    }

    /// <summary>Stores only what changed: a resting cat leaves the store alone, a walking one writes its two coordinates.</summary>
    private void StoreWhere()
    {
        var at = catSpineTransform!.LocalPosition;
        if (at.X != f_catPosition_X || at.Y != f_catPosition_Y) SetCatPosition(at.X, at.Y);
        if (_behaviourNumber != i_animationIndex) SetAnimationType(_behaviourNumber);
    }
}
