using Engine;

namespace InGame;

/// <summary>
/// The items on the board: the tap in item-use mode places the item's cat over the tapped brick, and
/// the cat's animation events apply the item step by step. The item is spent in the frame its effect
/// is stored (the next brick loaded, the brick lifted, the cell emptied), so a stop in between loses
/// nothing. The fire animation also clears the board for a continue, eight at once.
/// </summary>
public partial class InGameManager
{
    public const string DESTROY_ITEM_EVENT = "destroy_item_event";
    public const string DESTROY_ITEM_FINISHED_EVENT = "destroy_item_finished_event";
    public const string SKIP_ITEM_FINISHED_EVENT = "skip_item_finished_event";
    public const string MAGIC_ITEM_FINISHED_EVENT = "magic_item_finished_event";
    public const string STAMPED_EVENT = "Stamped";
    public const string CLAWED_EVENT = "Clawed";
    public const string POP_EVENT = "Pop";
    public const string THROW_EVENT = "Throw";
    public const string MAGIC_EVENT = "Magic";
    public const float MAGIC_SHAKE_SECONDS = 0.1f;
    public const float MAGIC_SHAKE_MAGNITUDE = 0.05f;

    /// <summary>A fire item is in use (not a continue's clearing).</summary>
    public bool b_fireItemUsing;
    /// <summary>1 once the burning sound of a continue's clearing has played, so the eight fires sound as one.</summary>
    public int i_fireItemUsingCount;
    /// <summary>An item use ended with the columns off; they come back once the board is at rest.</summary>
    public bool b_columnsBackAtRest;

    public void SetFireItemUse() => b_fireItemUsing = true;
    public bool GetFireItemUse() => b_fireItemUsing;
    public void ResetFireItemUse() => b_fireItemUsing = false;

    /// <summary>An item may start only while a brick waits unshot on the launcher over a board at rest, and no other use runs.</summary>
    public bool CanStartItemUse() =>
        usingItemType == CData.ItemType.none && IsLauncherBrickWaiting() && IsBoardAtRest()
        && DataManager.GetInGamePlayingStatus() != CData.GameStatus.isEnded;

    private bool IsLauncherBrickWaiting() =>
        b_loadedNewBrick && newBrick is { ActiveSelf: true } brick && brick.Transform.Parent != brickPositionTrm;

    private static bool IsBoardAtRest() => InGameData.GetBrickCanMove() && InGameData.GetMovableBrickNumber() == 0;

    public void TurnOnTouchPannelColliderAtRest()
    {
        b_columnsBackAtRest = true;
        RestoreColumnsAtRest();
    }

    private void RestoreColumnsAtRest()
    {
        if (!b_columnsBackAtRest || !IsBoardAtRest() || usingItemType != CData.ItemType.none) return;
        b_columnsBackAtRest = false;
        if (IsLauncherBrickWaiting()) TurnOnTouchPannelCollider();
    }

    /// <summary>A press in item-use mode: only a brick the item may act on counts, and only once per use.</summary>
    private void ItemTap(Collider2D hit)
    {
        if (!hit.CompareTag(BRICK_TAG)) return;
        var brick = hit.GetComponent<BrickManager>();
        if (brick is null || !IsItemTarget(brick)) return;
        SettingStatusManager.ExcuteVibrate(SettingStatusManager.SELECTION_TICK_KIND);
        var hud = InGameUIManager.Instance;
        if (hud is null || !hud.TakeUseFlag(usingItemType)) return;
        itemAim.Clear();
        if (usingItemType == CData.ItemType.skipItem) TutorialManager.SkipTapped();
        string effectName = usingItemType switch
        {
            CData.ItemType.skipItem => CDefine.ITEM_SKIP,
            CData.ItemType.magicItem => CDefine.ITEM_MAGIC,
            _ => CDefine.ITEM_DESTROY,
        };
        var effect = pool.UseAPooledObject(effectName, brick.Transform.Position);
        effect?.GetComponentInChildren<ItemSkeletonEventManager>()?.SetHitGameObject(brick.GameObject);
    }

    private bool IsItemTarget(BrickManager brick)
    {
        if (usingItemType == CData.ItemType.skipItem) return brick == newBrickManager;
        int cell = brick.i_brickManagerIndex;
        if (cell < 0 || cell >= CDefine.i_sizeOfDefaultList || InGameData.GetBrickManagerAtIndex(cell) != brick) return false;
        return usingItemType == CData.ItemType.fireItem || InGameData.GetBrickLevelAtIndex(cell) <= InGameUIManager.MAGIC_HIGHEST_LEVEL;
    }

    /// <summary>The launcher brick goes back to the pool; the next one loads when the skip ends.</summary>
    public void DestroyNewBrickOnTouchPad()
    {
        if (newBrickManager is null || newBrick is null) return;
        newBrickManager.TurnOffCollider();
        pool.InactivateAGameObjectInPool(newBrick);
        newBrick = null;
        newBrickManager = null;
    }

    public void ProceedItem(GameObject? hitObject, string animationEventName)
    {
        switch (animationEventName)
        {
            case STAMPED_EVENT:
                AudioManager.PlaySoundEffect("cat_hit");
                DestroyNewBrickOnTouchPad();
                break;
            case CLAWED_EVENT:
                AudioManager.PlaySoundEffect("cat_paw");
                break;
            case POP_EVENT:
                AudioManager.PlaySoundEffect("cat_appear");
                TutorialManager.MagicCatAppeared();
                break;
            case THROW_EVENT:
                AudioManager.PlaySoundEffect("magic_throw");
                break;
            case MAGIC_EVENT:
                AudioManager.PlaySoundEffect("magic_hit");
                InGameUIManager.Required.m_CameraShake?.Begin(MAGIC_SHAKE_SECONDS, MAGIC_SHAKE_MAGNITUDE);
                break;
            case DESTROY_ITEM_EVENT:
                // The burning sound plays once per fire use, and once for all eight fires of a continue.
                if (b_fireItemUsing) AudioManager.PlaySoundEffect("fire_item_burning");
                else if (i_fireItemUsingCount == 0)
                {
                    i_fireItemUsingCount = 1;
                    AudioManager.PlaySoundEffect("fire_item_burning");
                }
                // A continue's clearing burns with the same animation; only a fire item's burning is the lesson.
                if (b_fireItemUsing) TutorialManager.FireBurning(this);
                MakeFoodTransparent(hitObject);
                break;
        }
    }

    private static void MakeFoodTransparent(GameObject? brick)
    {
        var food = brick?.GetComponent<BrickManager>()?.foodObject;
        if (food is null) return;
        foreach (var renderer in food.GetComponents<Renderer>()) renderer.Color = renderer.Color.WithAlpha(0f);
    }

    public void FinishedUsingItem(GameObject? hitObject, GameObject itemObj, string animationEventName)
    {
        switch (animationEventName)
        {
            case SKIP_ITEM_FINISHED_EVENT: FinishSkip(itemObj); break;
            case MAGIC_ITEM_FINISHED_EVENT: FinishMagic(hitObject, itemObj); break;
            case DESTROY_ITEM_FINISHED_EVENT: FinishFire(hitObject, itemObj); break;
        }
    }

    /// <summary>The next brick is loaded and stored in the frame the skip is spent.</summary>
    private void FinishSkip(GameObject itemObj)
    {
        TutorialManager.SkipFinished();
        DestroyNewBrickOnTouchPad();
        DataManager.UseItemValue(CData.ItemType.skipItem);
        InGameUIManager.Required.UseSkipItemComplete();
        pool.InactivateAGameObjectInPool(itemObj);
        LoadANewBrick(CData.GameStatus.isPlaying, CData.BrickStatus.Update);
    }

    private void FinishMagic(GameObject? hitObject, GameObject itemObj)
    {
        AudioManager.PlaySoundEffect("brick_merge_complete");
        var brick = hitObject?.GetComponent<BrickManager>();
        if (brick is not null)
        {
            var burst = pool.UseAPooledObject(CDefine.MERGE_PARTICLE, brick.Transform.Position)?.GetComponent<MergeEffectManager>();
            burst?.PlayMergeEffect(burst.ParticlePlayTime);
            DataManager.UseItemValue(CData.ItemType.magicItem);
            brick.UpgradeBrickWithIndex();
        }
        InGameUIManager.Required.UseMagicItemComplete();
        pool.InactivateAGameObjectInPool(itemObj);
    }

    private void FinishFire(GameObject? hitObject, GameObject itemObj)
    {
        var brick = hitObject?.GetComponent<BrickManager>();
        if (!InGameData.GetContinueDirectionPossiblity())
        {
            AudioManager.PlaySoundEffect("fire_item_finish");
            ResetFireItemUse();
            if (brick is not null)
            {
                DataManager.UseItemValue(CData.ItemType.fireItem);
                brick.DestroyBrickWithIndex();
            }
            pool.InactivateAGameObjectInPool(itemObj);
            InGameUIManager.Required.UseFireItemComplete();
            return;
        }

        if (i_fireItemUsingCount == 1)
        {
            i_fireItemUsingCount = 0;
            AudioManager.PlaySoundEffect("fire_item_finish");
        }
        brick?.DestroyBrickWithIndex();
        InGameData.CompleteContinueDirection();
        pool.InactivateAGameObjectInPool(itemObj);
        if (!InGameData.GetContinueDirectionPossiblity())
        {
            TurnOnTouchPadRayCast();
            LoadANewBrick(CData.GameStatus.isPlaying, CData.BrickStatus.Update);
        }
    }
}
