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
}
