using System.Numerics;
using Engine;
using InGame;
using static InGame.PopupFrame;

public static partial class RewardPopupsBuilder
{
    /// <summary>Cards are 3 : 4, as their back is drawn.</summary>
    private static readonly Vector2 CardSize = new(270, 360);
    private static readonly Vector2[] CardPlaces = { new(-160, 80), new(160, 80), new(-160, -295), new(160, -295) };
    private const string CARD_BACK_SPRITE = "rewards/card_back";
    /// <summary>The face's rim: the back's own orange, a shade deeper.</summary>
    private static readonly Color CardRim = Color.FromHtml("#E98A5B");

    /// <summary>The daily bonus: a cat above four face-down cards, the line of text, and "one more" and "claim".</summary>
    public static GameObject BuildDailyBonusPopup(Transform parent)
    {
        var (popup, _, panel) = Dialog(parent, DailyBonusPopupManager.POPUP_NAME, new Vector2(920, 1480));
        var manager = popup.GameObject.AddComponent<DailyBonusPopupManager>();
        panel.RibbonTitle(new Vector2(0, 650), 760, TextKeys.DAILY_BONUS, 62);
        manager.catImage = panel.Picture("Cat", new Vector2(0, 475), new Vector2(240, 220), "cats/cat_ginger_head");
        manager.descriptionText = panel.Label("Description", new Vector2(0, 330), new Vector2(820, 130), TextKeys.SELECT_A_CARD, 40, Ink);
        for (int i = 0; i < DailyBonusPopupManager.CARD_COUNT; i++)
        {
            int index = i;
            var card = Card(panel, "Card" + i, CardPlaces[i], () => manager.ClickButtonByIndex(index));
            manager.selectableButtonList.Add(card.GetComponent<Button>()!);
            manager.cards.Add(card);
        }
        manager.selectableButtonList[0].Role = FocusRole.Main;
        manager.tryOnceMoreButton = panel.PillButton("TryOnceMoreButton", new Vector2(-200, -590), HalfButton + new Vector2(40, 0), TextKeys.ONE_MORE, Orange, manager.TryOnceMoreButton);
        manager.claimButton = panel.PillButton("ClaimButton", new Vector2(200, -590), HalfButton + new Vector2(40, 0), TextKeys.CLAIM, Green, manager.ClickClaimButton);
        // Escape takes what is won once the claim shows; while a card must still be turned there is nothing to leave with.
        manager.claimButton.Role = FocusRole.Cancel;
        foreach (var prize in PrizeArt.DailyBonusPrizes) manager.rewardItemSpriteRendererList.Add(prize);
        return popup.GameObject;
    }

    /// <summary>A card button: the drawn back over the prize face.</summary>
    private static DailyBonusButtonManager Card(Transform parent, string name, Vector2 at, Action onClick)
    {
        var button = parent.Button(name, at, CardSize, Color.Clear, onClick);
        var card = button.With<DailyBonusButtonManager>();
        var face = button.Transform.Image("RewardImage", Vector2.Zero, CardSize - new Vector2(8), CardRim).Rounded(30);
        face.Transform.Image("Inner", Vector2.Zero, CardSize - new Vector2(32), Cream).Rounded(22);
        card.prize = Prize(face.Transform, "Prize", new Vector2(0, 40), 190);
        card.prize.nameText = face.Transform.Text("Name", new Vector2(0, -115), new Vector2(240, 90), "", 34, Brown).Bold();
        card.rewardImage = face.Transform;
        var back = button.Transform.Picture("QuestionImage", Vector2.Zero, CardSize, CARD_BACK_SPRITE);
        back.RaycastTarget = false;
        card.questionImage = back.Transform;
        return card;
    }
}
