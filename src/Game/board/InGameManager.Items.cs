using Engine;

namespace InGame;

/// <summary>
/// The item animations' steps as they reach the board. The fire animation burns one brick for the
/// fire item and, eight at once, clears the board for a continue.
/// </summary>
public partial class InGameManager
{
    public const string DESTROY_ITEM_EVENT = "destroy_item_event";
    public const string DESTROY_ITEM_FINISHED_EVENT = "destroy_item_finished_event";

    /// <summary>A fire item is in use (not a continue's clearing).</summary>
    public bool b_fireItemUsing;
    /// <summary>1 once the burning sound of a continue's clearing has played, so the eight fires sound as one.</summary>
    public int i_fireItemUsingCount;

    public void ResetFireItemUse() => b_fireItemUsing = false;

    public void ProceedItem(GameObject? hitObject, string animationEventName)
    {
        if (animationEventName != DESTROY_ITEM_EVENT) return;
        // The burning sound plays once per fire use, and once for all eight fires of a continue.
        if (b_fireItemUsing) AudioManager.PlaySoundEffect("fire_item_burning");
        else if (i_fireItemUsingCount == 0)
        {
            i_fireItemUsingCount = 1;
            AudioManager.PlaySoundEffect("fire_item_burning");
        }
        MakeFoodTransparent(hitObject);
    }

    private static void MakeFoodTransparent(GameObject? brick)
    {
        var food = brick?.GetComponent<BrickManager>()?.foodObject;
        if (food is null) return;
        foreach (var renderer in food.GetComponents<Renderer>()) renderer.Color = renderer.Color.WithAlpha(0f);
    }

    public void FinishedUsingItem(GameObject? hitObject, GameObject itemObj, string animationEventName)
    {
        if (animationEventName != DESTROY_ITEM_FINISHED_EVENT) return;
        var brick = hitObject?.GetComponent<BrickManager>();
        if (!InGameData.GetContinueDirectionPossiblity())
        {
            AudioManager.PlaySoundEffect("fire_item_finish");
            ResetFireItemUse();
            brick?.DestroyBrickWithIndex();
            pool.InactivateAGameObjectInPool(itemObj);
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
