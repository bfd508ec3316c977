/*
 * Holds the look of one season as public fields and carries no logic of its own. The plain colours
 * start white, while the pictures, texts and factories start null, so a theme fills in only what
 * it has, and code that reads such a field must be ready for null.
 */
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace VemoraGames.MetaLayer.WeeklyChallenge;

/// <summary>The dress of one season: colours, pictures, texts, sounds and the collectible of the weekly screens.</summary>
public sealed class ThemeData
{
    public Color WeeklyChallengeThemeColor = Color.White;
    public Color WeeklyChallengeTextureColor = Color.White;
    public Color WeeklyChallengeSubBackgroundColor = Color.White;
    /// <summary>
    /// A factory is run when its reader wants the node, so the theme itself holds no built node.
    /// </summary>
    public Func<Node>? PlayButtonEffect;
    public Sprite? PlayButtonSprite;
    public Sprite? OfferButtonSprite;
    public Sprite? OfferButtonTimeBackground;
    public Sprite? OfferButtonBackground;
    /// <summary>
    /// Two levels can be null here: the delegate, when the theme sets none, and the picture it
    /// returns.
    /// </summary>
    public Func<Sprite?>? ObjectIcon;
    public Sprite? NotUnlockYetBorder;
    public Color WeeklyButtonTextColor = Color.White;
    // Our labels have no font materials: a theme's text material is the outline its letters are drawn with.
    public Color? WeeklyButtonTextFontMaterial;
    public Sprite? ClockBackground;
    public Sprite? NormalButton;
    public Sprite? CurrentButton;
    public Sprite? Background;
    public Sprite? PanelBehindProgressBar;
    public Sprite? ProgressBarForeground;
    public Sprite? ProgressBarBackground;
    public Sprite? TimeBox;
    public Sprite? Pole;
    public Sprite? NormalNumberBox;
    public Sprite? CurrentNumberBox;
    public Color CloseButtonColor = Color.White;
    public Sprite? Decoration;
    public string? StartSound;
    public string? WeeklyChallengeTitle;
    public Func<Node>? WeeklyOfferUI;
    public Func<Node>? WeeklyOfferBackgroundUI;
    public Func<Node>? WeeklyOfferButtonEffect;
    public Color WeeklyOfferCloseButtonColor = Color.White;
    public Sprite? WeeklyOfferOfferButtonImage;
    public string? WeeklyOfferStartSound;
    public Sprite? WeeklyNotificationTexture;
    public Func<Node>? WeeklyNotificationDecoration;
    public Func<Node>? WeeklyNotificationEffect;
    public string? WeeklyNotificationTitle;
    public string? WeeklyNotificationDescription;
    public Func<Sprite?>? WillLoseObjectIcon;
    public Func<Sprite?>? GameplayObjectIcon;
    public NodeTemplate? WeeklyChallengeObject;
    /// <summary>
    /// Both icon positions start at (0, 0), so a theme that leaves them unset cannot be told from
    /// one that asks for zero.
    /// </summary>
    public Vector2 WillLoseObjectIconPosition;
    public Vector2 GameplayObjectIconPosition;
    public bool IsEventDecorate;
}
