using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.UI;

/// One kind of look the player chooses (card back, background, card face, win celebration): its items,
/// which of them start unlocked, what the others cost in wins, where their pictures and lock keys are and
/// which setting holds the choice.
/// <remarks>
/// Items below <see cref="DefaultUnlocked"/> are marked unlocked on the first run; items from
/// <see cref="FirstFree"/> on never need unlocking; those in between are unlocked by wins, at
/// <see cref="Prices"/>[index].
/// </remarks>
public sealed class CustomCategory
{
    /// The category numbers of the customisation items.
    public const int CardFaceIndex = 0, BackgroundIndex = 1, CardBackIndex = 2, CelebrationIndex = 3;

    public required int SelectionIndex { get; init; }
    public required string Title { get; init; }
    public required int Count { get; init; }
    public required int DefaultUnlocked { get; init; }
    public required int FirstFree { get; init; }

    /// Total wins that unlock each item (read only for the items that can be locked).
    public required int[] Prices { get; init; }

    /// Shown under each item when set (the face styles look alike when small).
    public string[]? Names { get; init; }

    public required Func<int, string> LockKey { get; init; }
    public required Func<int, string> PicturePath { get; init; }
    public required Func<CommonSetting, int> Get { get; init; }
    public required Action<CommonSetting, int> Set { get; init; }

    /// The settings panel's row that shows this choice.
    public required SettingType Row { get; init; }

    /// Redraws what shows the category's choice on the table (the celebration has nothing to redraw).
    public required Action<ICardTable> ApplyToTable { get; init; }

    /// What the item-earned screen calls an item of this category ("a new card back").
    public required string ItemName { get; init; }

    /// The item-earned screen's title and the hub's next-item line ({0} the price, {1} how far off), whole
    /// sentences so each language can agree them with the item's own word.
    public required string EarnedTitle { get; init; }
    public required string NextItemFormat { get; init; }

    /// Sent when the player chooses an item: the attribution event, then the analytics event.
    public required string ChangedAttributionEvent { get; init; }
    public required string ChangedAnalyticsEvent { get; init; }

    /// Sent, to both services, when a win earns an item.
    public required string EarnedEvent { get; init; }

    /// Whether the item at index can be locked at all.
    public bool CanLock(int index) => index < FirstFree;

    public static readonly CustomCategory CardBack = new()
    {
        SelectionIndex = CardBackIndex,
        Title = "Card back",
        Count = CardArt.Backs,
        DefaultUnlocked = 2,
        FirstFree = CardArt.Backs,
        Prices = new[] { 0, 0, 3, 6, 10, 15 },
        LockKey = PrefKeys.CardBackUnlocked,
        PicturePath = CardArt.BackPath,
        Get = s => s.CardBack,
        Set = (s, i) => s.CardBack = i,
        Row = SettingType.CardBack,
        ApplyToTable = t => t.Layout.RefreshCardBack(),
        ItemName = "card back",
        EarnedTitle = "You earned a new card back!",
        NextItemFormat = "Next: a card back at {0} wins ({1}).",
        ChangedAttributionEvent = "card_back_changed",
        ChangedAnalyticsEvent = "card_back_changed",
        EarnedEvent = "card_back_earned",
    };

    public static readonly CustomCategory Background = new()
    {
        SelectionIndex = BackgroundIndex,
        Title = "Background",
        Count = 6,
        DefaultUnlocked = 2,
        FirstFree = 6,
        Prices = new[] { 0, 0, 2, 5, 8, 12 },
        LockKey = PrefKeys.BackgroundUnlocked,
        PicturePath = CardArt.BackgroundPath,
        Get = s => s.Background,
        Set = (s, i) => s.Background = i,
        Row = SettingType.Background,
        ApplyToTable = t => t.Layout.RefreshBackground(),
        ItemName = "background",
        EarnedTitle = "You earned a new background!",
        NextItemFormat = "Next: a background at {0} wins ({1}).",
        ChangedAttributionEvent = "background_changed",
        ChangedAnalyticsEvent = "background_changed",
        EarnedEvent = "background_earned",
    };

    // The four-colour and large-index faces help players who find the classic face hard to read, so they are
    // free from the start; only the bold face is earned.
    public static readonly CustomCategory CardFace = new()
    {
        SelectionIndex = CardFaceIndex,
        Title = "Card face",
        Count = CardArt.FaceStyles,
        DefaultUnlocked = 1,
        FirstFree = 2,
        Prices = new[] { 0, 5, 0, 0 },
        Names = new[] { "Classic", "Bold", "4-colour", "Large index" },
        LockKey = PrefKeys.CardFaceUnlocked,
        PicturePath = i => "texturesnew/CardFace/Face_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture),
        Get = s => s.CardFace,
        Set = (s, i) => s.CardFace = i,
        Row = SettingType.CardFace,
        ApplyToTable = t => t.Layout.RefreshCardFace(),
        ItemName = "card face",
        EarnedTitle = "You earned a new card face!",
        NextItemFormat = "Next: a card face at {0} wins ({1}).",
        ChangedAttributionEvent = "card_face_changed",
        ChangedAnalyticsEvent = "card_design_changed",
        EarnedEvent = "card_face_earned",
    };

    public static readonly CustomCategory Celebration = new()
    {
        SelectionIndex = CelebrationIndex,
        Title = "Celebration",
        Count = Celebrations.CelebrationCatalogue.Count,
        DefaultUnlocked = 2,
        FirstFree = Celebrations.CelebrationCatalogue.Count,
        Prices = new[] { 0, 0, 4, 7, 11, 16, 22, 29, 37, 46, 56, 67, 79, 92, 106, 121, 137, 154 },
        LockKey = PrefKeys.AnimationUnlocked,
        PicturePath = CelebrationPicture,
        Get = s => s.CardAnimation,
        Set = (s, i) => s.CardAnimation = i,
        Row = SettingType.WinAnimation,
        ApplyToTable = _ => { },
        ItemName = "celebration",
        EarnedTitle = "You earned a new celebration!",
        NextItemFormat = "Next: a celebration at {0} wins ({1}).",
        ChangedAttributionEvent = "card_animation_changed",
        ChangedAnalyticsEvent = "animation_changed",
        EarnedEvent = "card_animation_earned",
    };

    /// The picture of celebration i is "Anim_0" followed by i, so 10 is Anim_010.
    public static string CelebrationPicture(int index) =>
        "texturesnew/AnimationIMG/Anim_0" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// In the order a win earns items: card back, background, card face, win celebration.
    public static readonly CustomCategory[] EarningOrder = { CardBack, Background, CardFace, Celebration };

    /// In the order the default items are marked: card back, background, win celebration, card face.
    public static readonly CustomCategory[] DefaultMarkingOrder = { CardBack, Background, Celebration, CardFace };

    public static CustomCategory OfSelectionIndex(int selectionIndex) => selectionIndex switch
    {
        CardFaceIndex => CardFace,
        BackgroundIndex => Background,
        CardBackIndex => CardBack,
        CelebrationIndex => Celebration,
        _ => throw new ArgumentOutOfRangeException(nameof(selectionIndex)),
    };
}
