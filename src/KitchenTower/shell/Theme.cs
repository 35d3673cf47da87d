using System.Numerics;
using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>
/// The look every screen shares, in one place: colours, font sizes, the pictures of panels and buttons and the
/// measures of the popup frame (see <see cref="PopupFrame"/>). The desktop painters take the same colours, so a
/// drawn outline and a text outline never drift apart.
/// </summary>
public static class Theme
{
    /// <summary>The dark brown of text on paper and of text outlines.</summary>
    public static readonly Color Ink = Color.FromRgb(70, 36, 12);

    /// <summary>The full-screen dimming behind a modal popup.</summary>
    public static readonly Color Shade = Color.FromRgb(0, 0, 0, 160);

    /// <summary>The outline of light text on a dark plate (the warning toast).</summary>
    public static readonly Color DarkOutline = Color.Black;

    /// <summary>A setting that is on, and one that is off: the outline of its status text.</summary>
    public static readonly Color OnOutline = Color.FromRgb(20, 100, 40);
    public static readonly Color OffOutline = Color.FromRgb(90, 90, 90);

    /// <summary>The frame around the button a game controller would press: a bright band inside a dark one, readable on light and dark art.</summary>
    public static readonly Color FocusRing = Color.FromRgb(255, 200, 30);
    public static readonly Color FocusRingEdge = Color.FromRgb(70, 36, 12, 220);
    public const float FocusRingWidth = 9;
    public const float FocusRingEdgeWidth = 4;

    /// <summary>The chosen tab of a popup, and the others, tinting the tab buttons.</summary>
    public static readonly Color SelectedTab = Color.White;
    public static readonly Color UnselectedTab = Color.FromRgb(150, 150, 150);

    /// <summary>The part of a bar a further purchase would add, drawn faintly behind the current fill.</summary>
    public static readonly Color PendingFill = Color.FromRgb(255, 255, 255, 110);

    public const float TitleFontSize = 60;
    public const float BodyFontSize = 48;
    public const float ButtonFontSize = 44;
    public const float RowFontSize = 50;

    /// <summary>Small print: badges, card details, hints.</summary>
    public const float SmallFontSize = 36;

    /// <summary>The paper panel of popups, the dark plate of toasts and bars, the light plate of rows and amounts.</summary>
    public static readonly PictureName PanelPicture = Pictures.Panel;
    public static readonly PictureName DarkPanelPicture = Pictures.PanelDark;
    public static readonly PictureName LightPanelPicture = Pictures.PanelLight;
    /// <summary>The frame of a popup: its title ribbon and close button, and the two answers of a dialog.</summary>
    public static readonly PictureName RibbonPicture = Pictures.Ribbon;
    public static readonly PictureName ClosePicture = Pictures.IconClose;
    public static readonly PictureName AcceptButtonPicture = Pictures.ButtonGreen;
    public static readonly PictureName CancelButtonPicture = Pictures.ButtonRed;

    /// <summary>The title ribbon sticks out above the panel's top edge by <see cref="RibbonOffset"/>.</summary>
    public static readonly Vector2 RibbonSize = new(640, 120);
    public static readonly Vector2 RibbonOffset = new(0, 40);

    /// <summary>The title sits a little high on the ribbon, clear of its folded ends.</summary>
    public static readonly Vector2 TitleSize = new(560, 90);
    public static readonly Vector2 TitleOffset = new(0, 8);

    /// <summary>The close button, inset from the panel's top-right corner.</summary>
    public static readonly Vector2 CloseButtonSize = new(110, 110);
    public static readonly Vector2 CloseButtonOffset = new(-20, -20);

    /// <summary>The accept and cancel buttons of a dialog.</summary>
    public static readonly Vector2 DialogButtonSize = new(320, 120);

    /// <summary>What an upgrade adds, and a button that cannot be used now (an upgrade the cash does not cover).</summary>
    public static readonly Color GainColor = Color.FromRgb(24, 128, 32);
    public static readonly PictureName DisabledButtonPicture = Pictures.ButtonGrey;

    /// <summary>The choice buttons of a popup (the upgrade steps) and the marker over the chosen one.</summary>
    public static readonly PictureName ChoiceButtonPicture = Pictures.ButtonBlue;
    public static readonly PictureName ChoiceMarkerPicture = Pictures.StepMarker;

    /// <summary>The figures of a location in its upgrade popup, one plate per row.</summary>
    public const float StatFontSize = 40;

    /// <summary>A sum of money shown large on its own plate (light text with an ink outline).</summary>
    public const float AmountFontSize = 84;

    /// <summary>A small explanatory line beneath the text it explains.</summary>
    public const float DetailFontSize = 34;

    /// <summary>The two offers of a reward popup side by side: take it, or watch a video for more.</summary>
    public static readonly Vector2 OfferButtonSize = new(390, 180);

    /// <summary>The button of an offer paid for with a rewarded video.</summary>
    public static readonly PictureName VideoButtonPicture = Pictures.ButtonOrange;

    // Managers: the slot's skill badge and timer, the manager popup and its cards, the sale confirmation, the overview.

    /// <summary>How far right of the manager figure the skill badge stands.</summary>
    public const float SlotSkillOffset = 46;
    public static readonly Vector2 SlotSkillSize = new(64, 64);
    public static readonly Vector2 SlotActivateSize = new(80, 80);
    public static readonly Vector2 SlotTimeSize = new(150, 40);
    public const float SlotTimeFontSize = 34;

    /// <summary>The manager popup: its panel, the card rows and the hire buttons under the lists.</summary>
    public static readonly Vector2 ManagerPanelSize = new(980, 1580);
    public static readonly Vector2 ManagerCardSize = new(900, 240);
    public const float ManagerCardSpacing = 16;
    public static readonly Vector2 ManagerHireButtonSize = new(430, 200);
    public static readonly Vector2 CardButtonSize = new(220, 96);
    public static readonly Vector2 AvatarSize = new(180, 180);
    public static readonly Vector2 CardSkillSize = new(96, 96);
    public const float CardFontSize = 38;
    public const float ExperienceFontSize = 40;
    public static readonly PictureName HireAffordablePicture = Pictures.ButtonGreen;
    public static readonly PictureName HireUnaffordablePicture = Pictures.ButtonGrey;
    public static readonly PictureName CardPicture = Pictures.PanelLight;

    /// <summary>The sale confirmation above the manager popup.</summary>
    public static readonly Vector2 SellPanelSize = new(900, 1080);

    /// <summary>The overview: its panel and rows.</summary>
    public static readonly Vector2 OverviewPanelSize = new(980, 1580);
    public static readonly Vector2 OverviewRowSize = new(900, 220);
    public static readonly Vector2 OverviewButtonSize = new(100, 100);

    // The main screen's side buttons (shop, achievements, the food anchor's shortcut): a row in the top bar's lower
    // half, right of the idle-cash plate and left of the boost button, the same size and pitch as the bar's own
    // buttons. Up there they never cover a floor's plate, the barrier or the cabin, wherever the tower stands.

    public static readonly Vector2 SideButtonSize = new(88, 88);
    public const float SideRowTop = 134;

    /// <summary>The right edge of slot 0, one pitch left of the boost button.</summary>
    public const float SideRowRight = 834;
    public const float SideButtonSpacing = 106;

    /// <summary>The anchored position, from the screen's top-left corner, of side slot <paramref name="slot"/>: 0 the shop, 1 the achievements, 2 the food anchor's shortcut, from right to left.</summary>
    public static Vector2 SideButtonSlot(int slot) => new(SideRowRight - SideButtonSize.X - (slot * SideButtonSpacing), -SideRowTop);

    /// <summary>The idle-cash plate ends this far from the screen's left edge, clear of the last side slot.</summary>
    public const float IdlePlateRight = 520;

    /// <summary>The "something waits here" badge in a side button's top-right corner.</summary>
    public static readonly Vector2 SideBadgeSize = new(44, 44);
    public static readonly Vector2 SideBadgeOffset = new(4, 4);

    // Achievements: the popup with its list of goals, each row's title, bar and claim button with its lock, and the
    // trophy button in side slot 1.

    public static readonly Vector2 AchievementPanelSize = new(960, 1560);
    public static readonly Vector2 AchievementListSize = new(900, 1390);
    public static readonly Vector2 AchievementListOffset = new(0, -130);
    public static readonly Vector2 AchievementRowSize = new(880, 220);
    public const float AchievementRowSpacing = 14;
    public static readonly PictureName AchievementRowPicture = Pictures.PanelLight;

    /// <summary>The goal's line: up to two lines of the longest titles, shrunk rather than cut.</summary>
    public static readonly Vector2 AchievementTitleSize = new(580, 104);
    public static readonly Vector2 AchievementTitleOffset = new(28, -14);
    public const float AchievementTitleFontSize = 40;

    /// <summary>The progress bar under the title, with "12/25" across it.</summary>
    public static readonly Vector2 AchievementBarSize = new(580, 60);
    public static readonly Vector2 AchievementBarFillSize = new(564, 44);
    public static readonly Vector2 AchievementBarOffset = new(28, 26);
    public const float AchievementNumberFontSize = 34;

    /// <summary>The claim button: its word at the top, the diamonds it pays beneath.</summary>
    public static readonly Vector2 AchievementClaimSize = new(236, 180);
    public static readonly Vector2 AchievementClaimOffset = new(-22, 0);
    public static readonly Vector2 AchievementClaimTextSize = new(212, 66);
    public static readonly PictureName AchievementClaimPicture = Pictures.ButtonGreen;
    public static readonly Vector2 AchievementRewardIconSize = new(64, 64);
    public static readonly Vector2 AchievementRewardIconOffset = new(-50, 18);
    public static readonly Vector2 AchievementRewardTextSize = new(112, 64);
    public const float AchievementRewardFontSize = 46;

    /// <summary>A claim not reached yet: the button turns grey under its texts and a padlock sits on its top-right corner.</summary>
    public static readonly PictureName AchievementLockPicture = Pictures.ButtonGrey;
    public static readonly Color AchievementLockTint = Color.FromRgb(255, 255, 255, 235);
    public static readonly Vector2 AchievementLockIconSize = new(60, 60);
    public static readonly Vector2 AchievementLockIconOffset = new(14, 14);

    // The food anchor: the visitor in the lobby and its offer panel.

    /// <summary>The visitor stands behind the counter, under the level button and above the waiters' heads, clear of the dining room's middle.</summary>
    public static readonly Vector2 FoodUpVisitorSize = new(170, 230);
    public static readonly Vector2 FoodUpVisitorPosition = new(880, 236);
    public static readonly Vector2 FoodUpPanelSize = new(900, 1000);
    public static readonly Vector2 FoodUpPortraitSize = new(200, 250);
    public const float FoodUpPortraitTop = -100;
    public static readonly Vector2 FoodUpTextSize = new(820, 170);
    public const float FoodUpTextTop = -360;
    public static readonly Vector2 FoodUpAmountSize = new(660, 140);
    public const float FoodUpAmountTop = -550;
    public static readonly Vector2 FoodUpAmountIconSize = new(110, 110);
    public const float FoodUpButtonApart = 210;
    public const float FoodUpButtonLift = 50;
    public static readonly Vector2 FoodUpVideoIconSize = new(90, 90);

    // The rating prompt.

    public static readonly Vector2 RatingPanelSize = new(860, 700);
    public static readonly Vector2 RatingStarSize = new(110, 110);
    public const float RatingStarSpacing = 124;
    public const float RatingStarsTop = -110;
    public static readonly Vector2 RatingTextSize = new(760, 200);
    public const float RatingTextTop = -250;
    public const float RatingButtonApart = 200;
    public const float RatingButtonLift = 50;
    // The shop: its panel, wallet plates, the tab strip over the list, the product cards, the free-coin row, the
    // side button, and the welcome gift with its tutorial plates.

    public static readonly Vector2 ShopPanelSize = new(980, 1640);
    public static readonly Vector2 ShopWalletSize = new(440, 100);
    public static readonly Vector2 ShopWalletOffset = new(40, -140);
    public const float ShopWalletFontSize = 54;

    /// <summary>The list under the wallets; the tab strip covers its top, where a chosen section's head stops.</summary>
    public static readonly Vector2 ShopListSize = new(920, 1350);
    public const float ShopListTop = -260;
    public static readonly Vector2 ShopTabStripSize = new(920, 120);
    public static readonly Vector2 ShopTabSize = new(290, 100);
    public const float ShopTabSpacing = 300;
    public const float ShopSectionSpacing = 24;

    public static readonly Vector2 ShopSectionTitleSize = new(860, 76);
    public const float ShopSectionTitleFontSize = 52;
    public static readonly Vector2 ShopProductSectionSize = new(900, 500);
    public static readonly Vector2 ShopProductCardSize = new(280, 400);
    public const float ShopProductCardSpacing = 300;
    public static readonly Vector2 ShopProductPictureSize = new(190, 170);
    public static readonly Vector2 ShopProductValueSize = new(250, 70);
    public const float ShopProductValueFontSize = 50;
    public static readonly Vector2 ShopPriceButtonSize = new(240, 100);
    public static readonly Vector2 ShopPriceIconSize = new(64, 64);
    public static readonly Vector2 ShopBoostFlaskSize = new(96, 96);

    public static readonly Vector2 ShopInventorySectionSize = new(900, 200);
    public static readonly Vector2 ShopFreeCoinSectionSize = new(900, 300);
    public static readonly Vector2 ShopFreeCoinButtonSize = new(340, 120);

    /// <summary>The side button's icon fills the button; the badge says a free gift waits.</summary>
    public static readonly PictureName ShopButtonPicture = Pictures.ShopButton;

    /// <summary>The dark veil over the list while the tutorial points at the gift, and the gift with its caption.</summary>
    public static readonly Color ShopTutorialMask = Color.FromRgb(0, 0, 0, 190);
    public static readonly Vector2 ShopGiftSize = new(300, 300);
    public static readonly Vector2 ShopGiftOffset = new(0, 80);
    public static readonly Vector2 ShopTutorialPlateSize = new(800, 170);
    public static readonly Vector2 ShopTutorialPlateOffset = new(0, 420);

    /// <summary>How far over the shop button's lower edge the step-7 finger touches, the hand turned to point up.</summary>
    public const float ShopPointerGap = 12;

    /// <summary>The step-7 caption under the hand, its right edge this far right of the button's middle (kept on screen).</summary>
    public const float ShopCaptionShift = 200;
    public const float ShopCaptionDrop = 140;

    // ---- Tutorial pointers and their captions ----

    /// <summary>The hand's box, and where in it the finger touches (fractions of the box, from its bottom left).</summary>
    public static readonly Vector2 PointerSize = new(96, 110);
    public static readonly Vector2 PointerTipPivot = new(0.46f, 0.03f);

    /// <summary>One line of words on a light plate, large enough to read at half size.</summary>
    public static readonly Vector2 TutorialCaptionSize = new(660, 84);
    public static readonly Vector2 TutorialCaptionInset = new(40, 14);
    public const float TutorialCaptionFontSize = BodyFontSize;
    public const float TutorialCaptionGap = 30;

    /// <summary>The roof's height over the top floor; captions of the lowest floor's steps go above it.</summary>
    public const float RoofHeight = 220;

    /// <summary>Where a floor's step-2 finger touches: the open wall between the tip coin and the stove.</summary>
    public static readonly Vector2 FloorPointerTip = new(540, 80);

    /// <summary>How far under the lobby's top the top of the elevator's caption stands: below its buttons, above the cooks.</summary>
    public const float LobbyCaptionDrop = 190;

    // Free diamonds: the shop's panel with the amount on the left and the gift or video button on the right.

    public static readonly PictureName FreeCashPanelPicture = Pictures.PanelLight;
    public static readonly Vector2 FreeCashTitleSize = new(820, 80);
    public static readonly Vector2 FreeCashTitleOffset = new(0, -24);
    public const float FreeCashTitleFontSize = 54;
    public static readonly Vector2 FreeCashAmountIconSize = new(150, 150);
    public static readonly Vector2 FreeCashAmountIconOffset = new(50, -50);
    public static readonly Vector2 FreeCashAmountSize = new(200, 110);
    public static readonly Vector2 FreeCashAmountOffset = new(220, -50);
    public const float FreeCashAmountFontSize = 84;
    public static readonly Vector2 FreeCashButtonSize = new(400, 200);
    public static readonly Vector2 FreeCashButtonOffset = new(-40, -50);
    public static readonly Vector2 FreeCashButtonIconSize = new(110, 110);
    public static readonly Vector2 FreeCashButtonIconOffset = new(16, 0);
    public static readonly Vector2 FreeCashCaptionSize = new(250, 150);
    public static readonly Vector2 FreeCashCaptionOffset = new(-14, 0);
    public const float FreeCashCaptionFontSize = 44;
    public static readonly PictureName FreeCashGiftButtonPicture = Pictures.ButtonGreen;
    public static readonly PictureName FreeCashVideoButtonPicture = Pictures.ButtonOrange;
    public static readonly PictureName FreeCashWaitingButtonPicture = Pictures.ButtonGrey;

    // The restaurant's name on the roof's sign board, between the board's corner stars.

    public static readonly Vector2 RoofSignSize = new(400, 66);
    public static readonly Vector2 RoofSignOffset = new(0, -26);
    public static readonly Color SignInk = Color.FromRgb(190, 36, 40);

    /// <summary>The sign's words in a restaurant's look: the first restaurant's red, the others their own colour.</summary>
    public static Color SignInkOf(RestaurantLook look) => look == RestaurantLooks.Classic ? SignInk : look.Accent;

    /// <summary>The light plates that stand on the tower (the counters' amounts, the quick bar's), after the look's walls.</summary>
    public static Color PlateTint(RestaurantLook look) => look.WallTint;

    // The balance chart: the paper of the panels, the wallet's gold, the idle cash's green, the floors' brick.
    public static readonly Color ChartPaper = Color.FromRgb(253, 243, 220);
    public static readonly Color ChartFrame = Color.FromRgb(150, 96, 48);
    public static readonly Color ChartGrid = Color.FromRgb(226, 208, 176);
    public static readonly Color ChartCash = Color.FromRgb(214, 150, 20);
    public static readonly Color ChartIdleCash = Color.FromRgb(24, 128, 32);
    public static readonly Color ChartFloors = Color.FromRgb(178, 64, 40);

    /// <summary>Each restaurant's floors line on the balance chart, in order of opening.</summary>
    public static readonly Color[] ChartRestaurantLines =
    [
        Color.FromRgb(178, 64, 40), Color.FromRgb(30, 110, 184), Color.FromRgb(62, 158, 74), Color.FromRgb(140, 60, 160),
        Color.FromRgb(210, 120, 20), Color.FromRgb(40, 140, 150), Color.FromRgb(200, 70, 130), Color.FromRgb(110, 90, 60),
    ];
    public static readonly Color ChartDeadEnd = Color.FromRgb(200, 40, 40, 60);

    /// <summary>The line that marks a restaurant's opening across the strips.</summary>
    public static readonly Color ChartOpening = Color.FromRgb(60, 70, 150);
    public static readonly Vector2 ChartSize = new(1600, 1000);
    public const float ChartMargin = 110;
    public const float ChartTitleFontSize = 44;
    public const float ChartLabelFontSize = 26;
    public const float ChartLineWidth = 5;

    // A refused tap: the button shakes sideways a few times and settles back.
    public const float TapShakeSeconds = 0.3f;
    public const float TapShakeDistance = 12;
    public const float TapShakeSwings = 3;

    // Settings (options): the sound rows with the no-device note beneath them, the flags (clear of the warning
    // toast in the middle of the screen), and the further rows in a scrolling list below.
    public static readonly Vector2 SettingsPanelSize = new(900, 1520);
    public static readonly Vector2 SettingsSoundRowSize = new(780, 170);
    public const float SettingsMusicTop = -170;
    public const float SettingsSoundTop = -355;
    public static readonly Vector2 SettingsNoteSize = new(780, 90);
    public const float SettingsNoteTop = -540;
    public static readonly Vector2 SettingsLanguagesSize = new(780, 200);
    public const float SettingsLanguagesTop = -670;
    public static readonly Vector2 SettingsFlagSize = new(220, 150);
    public const float SettingsFlagSpacing = 260;
    public static readonly Vector2 SettingsListSize = new(780, 600);
    public const float SettingsListTop = -880;
    public static readonly Vector2 SettingsRowSize = new(780, 110);
    public const float SettingsRowSpacing = 12;
    public const float SettingsRowFontSize = 42;
    public static readonly Vector2 SettingsCaptionSize = new(500, 90);
    public const float SettingsCaptionInset = 30;
    public static readonly Vector2 SettingsToggleSize = new(170, 86);
    public static readonly Vector2 SettingsOptionSize = new(120, 86);
    public const float SettingsOptionSpacing = 130;

    // Past three options the buttons narrow, so the caption keeps some room.
    public static readonly Vector2 SettingsCompactOptionSize = new(100, 86);
    public const float SettingsCompactOptionSpacing = 106;
    public const float SettingsControlInset = -20;
    public static readonly PictureName SettingsRowPicture = Pictures.PanelLight;
    public static readonly PictureName SettingsButtonPicture = Pictures.ButtonBlue;
    public static readonly PictureName SettingsChosenPicture = Pictures.ButtonGreen;
    public static readonly PictureName SettingsOtherPicture = Pictures.ButtonGrey;

    // Boost badge: worn by the top bar's rocket while a boost works (the rocket's right edge stands 140 from the
    // screen's right, its foot 8 above the bar's bottom), narrow enough to stay clear of the shop button on its left
    // and the inventory bag on its right.
    public static readonly Vector2 BoostBadgeOffset = new(-126, 2);
    public static readonly Vector2 BoostBadgeSize = new(120, 112);
    public static readonly Vector2 BoostTimePlateSize = new(116, 42);
    public static readonly Vector2 BoostTimeTextOffset = new(0, 3);
    public static readonly Vector2 BoostTimeTextSize = new(106, 36);
    public static readonly Vector2 BoostFactorDiscSize = new(56, 56);
    public static readonly Vector2 BoostFactorTextOffset = new(-4, -9);
    public static readonly Vector2 BoostFactorTextSize = new(48, 38);
    public const float BoostBadgeFontSize = 32;

    // A floor's automatic-tips time: a plate across the tip coin's foot, as the boost button wears its own.
    public static readonly Vector2 AutoTipsPlateOffset = new(0, -22);
    public static readonly Vector2 AutoTipsPlateSize = new(116, 42);
    public static readonly Vector2 AutoTipsTextSize = new(106, 36);

    // Banner strip: the stand-in host's banner is our own advert, the restaurant's name and slogan on a sign
    // board; the board's corner is measured from the strip's top-left corner.
    public static readonly Vector2 BannerSignOffset = new(195, -45);
    public static readonly Vector2 BannerSignSize = new(450, 90);
    public static readonly Vector2 BannerNameSize = new(420, 50);
    public static readonly Vector2 BannerSloganSize = new(420, 32);
    public const float BannerNameFontSize = 44;
    public const float BannerSloganFontSize = 28;
    public static readonly Color BannerSloganInk = Color.FromRgb(120, 72, 36);

    // Save data: the export and import buttons on top, the backups' list below; the import popup lists the exports.
    public static readonly Vector2 SaveDataPanelSize = new(900, 1500);
    public static readonly Vector2 SaveDataButtonSize = new(370, 130);
    public const float SaveDataButtonTop = -240;
    public const float SaveDataButtonSpacing = 400;
    public static readonly PictureName SaveDataExportPicture = Pictures.ButtonGreen;
    public static readonly PictureName SaveDataImportPicture = Pictures.ButtonBlue;
    public static readonly Vector2 SaveDataCaptionSize = new(780, 80);
    public const float SaveDataCaptionTop = -370;
    public static readonly Vector2 SaveDataListSize = new(800, 1010);
    public const float SaveDataListTop = -450;
    public static readonly Vector2 SaveDataImportListSize = new(800, 1170);
    public const float SaveDataImportListTop = -290;
    public static readonly Vector2 SaveDataFolderSize = new(780, 90);
    public const float SaveDataFolderTop = -185;
    public const float SaveDataRowSpacing = 12;
    public static readonly Vector2 SaveDataRowSize = new(800, 150);
    public static readonly Vector2 SaveDataRowLineSize = new(500, 58);
    public const float SaveDataRowInset = 28;
    public const float SaveDataRowLineOffset = 32;
    public const float SaveDataRowFontSize = 40;
    public static readonly Vector2 SaveDataProblemSize = new(500, 84);
    public const float SaveDataProblemOffset = 30;
    public static readonly Vector2 SaveDataRowButtonSize = new(220, 100);
    public const float SaveDataRowButtonInset = -22;
    public static readonly PictureName SaveDataRowPicture = Pictures.PanelLight;
    public static readonly PictureName SaveDataRestorePicture = Pictures.ButtonGreen;
    public static readonly PictureName SaveDataDamagedPicture = Pictures.ButtonGrey;
    public static readonly Color SaveDataDamagedInk = Color.FromRgb(170, 40, 30);
    public static readonly Vector2 SaveDataEmptySize = new(720, 200);
    // Hotkeys: the help overlay lists one key cap and what it does per row, under the ribbon.
    public static readonly Vector2 HelpPanelSize = new(980, 1500);
    public const float HelpTopMargin = 130;
    public const float HelpRowHeight = 100;
    public static readonly Vector2 HelpKeySize = new(300, 80);
    public const float HelpKeyLeft = 50;
    public static readonly Vector2 HelpTextSize = new(560, 90);
    public const float HelpTextLeft = 380;
    public const float HelpKeyFontSize = 40;
    public const float HelpTextFontSize = 38;
    public static readonly PictureName HelpKeyPicture = Pictures.PanelLight;
    // Statistics: the popup's panel, its plate of figures row by row, the two charts with their captions and ends,
    // and the top bar's button, in the idle plate's row between the plate and the boost badge.
    public static readonly Vector2 StatsPanelSize = new(960, 1600);
    // The tabs over the figures: the whole game, then each restaurant, sharing the plate's width.
    public const float StatsTabTop = -100;
    public const float StatsTabHeight = 80;
    public const float StatsTabGap = 10;
    public static readonly Vector2 StatsPlateSize = new(880, 630);
    public const float StatsPlateTop = -190;
    public const float StatsRowHeight = 46;
    public const float StatsRowFontSize = 34;
    public static readonly Vector2 StatsRowCaptionSize = new(520, 44);
    public static readonly Vector2 StatsRowValueSize = new(300, 44);
    public const float StatsRowInset = 24;
    public const float StatsSourceIndent = 40;
    public static readonly Color StatsTotalInk = Color.FromRgb(150, 80, 0);
    public static readonly Vector2 StatsChartSize = new(880, 230);
    public static readonly Vector2 StatsCaptionSize = new(560, 56);
    public static readonly Vector2 StatsPeakSize = new(300, 56);
    public const float StatsCaptionFontSize = 38;
    public static readonly Vector2 StatsEndSize = new(300, 44);
    public const float StatsEndFontSize = 30;
    public const float StatsMinuteTop = -835;
    public const float StatsHourTop = -1190;
    public static readonly Color StatsMinuteFill = Color.FromRgb(242, 177, 30);
    public static readonly Color StatsHourFill = Color.FromRgb(110, 196, 90, 220);
    public static readonly Color StatsChartLine = Ink;

    // ---- Labels kept off the figures (overlap) ----

    // A floor's counter amount is written on the counter's front, under the head of a cook standing at it.
    public static readonly Vector2 CounterCashOffset = new(4, 24);
    public static readonly Vector2 CounterCashSize = new(180, 50);
    public static readonly Vector2 CounterCashTextSize = new(168, 46);

    // The floor number hangs at the top of the shaft, just above the roof of a cabin stopped at that floor.
    public static readonly Vector2 FloorSignOffset = new(20, -4);
    public static readonly Vector2 FloorSignSize = new(160, 60);
    public static readonly Vector2 FloorSignTextSize = new(150, 56);

    // The cabin's load is shown in its lit window, so it never reaches the floor signs beside the cabin's roof.
    public static readonly Vector2 CabinLoadOffset = new(-8, -66);
    public static readonly Vector2 CabinLoadSize = new(106, 44);
    public static readonly Vector2 CabinLoadTextSize = new(98, 40);

    /// <summary>A location's level button, and its muted look while no level is affordable.</summary>
    public static readonly PictureName LevelButtonPicture = Pictures.UpgradeButton;
    public static readonly PictureName LevelButtonMutedPicture = Pictures.UpgradeButtonMuted;

    // A level button's word starts right of the arrow disc painted at the button's left.
    public const float LevelButtonTextLeft = 74;
    public const float LevelButtonTextRight = 10;

    // A waiter's load rides above the heads of the cooks at the back of the dining room; waiters walk close
    // together, so neighbours carry theirs at two heights and the labels stand apart.
    public const float WaiterLoadLift = 85;
    public const int WaiterLoadRows = 2;
    public const float WaiterLoadRowStep = 38;

    // Closer than this to a waiter on the same height whose load shows, a waiter's load label waits.
    public const float WaiterLoadApart = 130;

    // Amounts landing in quick succession rise in side-by-side lanes rather than through each other, above the
    // waiters' loads and below the level button and the manager's timer.
    public static readonly Vector2 DepositAmountOffset = new(-140, 370);
    public const float DepositAmountRise = 80;
    public const int DepositAmountLanes = 3;
    public const float DepositAmountLaneStep = 190;

    // A later amount starts in the next lane while the one before has risen less than this.
    public const float DepositAmountClearRise = 60;

    // The roof's buttons that buy the next floor stand below the roof's sign board.
    public const float RoofPurchaseLift = -50;
    public const float RoofPurchaseHeight = 116;

    // ---- Review: text polish found on looking at every screen ----

    // The statistics' total earnings on the orange plate: the peaks' gold is too faint there.
    public static readonly Color StatsEarnedInk = Color.FromRgb(150, 30, 10);

    // The chain meter: the "too slow" tag on the link that holds the chain back (a floor's wall, under the elevator's
    // level button, the dining room's floor), and the
    // delivered cash beside the idle cash in the top bar.

    public static readonly Vector2 SlowMarkSize = new(230, 50);
    public const float SlowMarkGap = 4;
    public static readonly Vector2 FloorSlowMarkOffset = new(340, -30);
    public static readonly Vector2 RestaurantSlowMarkOffset = new(-250, 12);
    public const float SlowMarkFontSize = 30;
    public static readonly Color SlowMarkColor = Color.FromRgb(226, 72, 56);

    /// <summary>Room for one figure ("21.5K/s") on the idle-cash plate; its caption takes the rest of its half.</summary>
    public const float IdleFigureWidth = 112;

    // The restaurant picker: its button in the top row between the cash and the overview (the cash plate leaves it
    // room), its panel, and a card per restaurant with the sign board on the left and the lines beside it.

    /// <summary>The cash plate of the top bar, narrowed so the picker button fits between it and the overview button.</summary>
    public const float CashPlateWidth = 364;
    public static readonly Vector2 PickerButtonOffset = new(404, -26);
    public static readonly Vector2 PickerButtonSize = new(100, 100);
    public static readonly PictureName PickerButtonPicture = Pictures.IconRestaurant;
    public static readonly Vector2 PickerPanelSize = new(960, 1170);
    public static readonly Vector2 PickerListOffset = new(0, -134);
    public static readonly Vector2 PickerListSize = new(900, 1004);
    public static readonly Vector2 PickerCardSize = new(870, 290);
    public const float PickerCardSpacing = 18;
    public const float PickerInset = 18;
    public static readonly Vector2 PickerSignSize = new(200, 254);
    public static readonly Vector2 PickerDishSize = new(150, 150);
    public static readonly Color PickerDishBacking = Color.FromRgb(255, 255, 255, 200);
    public const float PickerStatusWidth = 220;
    public const float PickerLineHeight = 50;
    public const float PickerFigureWidth = 250;
    public const float PickerNameFontSize = 46;
    public const float PickerLineFontSize = 36;
    public static readonly Vector2 PickerOpenButtonSize = new(240, 92);
    public static readonly Color PickerPlayingInk = Color.FromRgb(24, 128, 32);

    /// <summary>A restaurant not open yet is greyed: its card, its sign and its dish.</summary>
    public static readonly Color PickerLockedCard = Color.FromRgb(214, 214, 214);
    public static readonly Color PickerLockedSign = Color.FromRgb(150, 150, 150);
    public static readonly Color PickerLockedDish = Color.FromRgb(120, 120, 120, 170);
}
