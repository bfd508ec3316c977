/*
 * Builds the purchase-failed card and picks its message. Create lays out the card and keeps the
 * text's label in _text, which OnEnter rewrites to suit IAPManager.CannotSave. The OK button and
 * the frame's close action both go through OnClose, which closes the popup by its ID.
 */
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Kit;
using Tone = Quillane.Kit.Tone;

namespace Quillane.Economy;

/// <summary>
/// Opens when the store reports a failure while online, or whenever the game cannot save; nothing was
/// charged and nothing granted. Support is one press away.
/// </summary>
public sealed class PopupPurchaseFailed : GamePopup
{
    public const string FailedText = "The purchase did not go through. Nothing was charged.";
    public const string CannotSaveText = "The game cannot save on this computer, so the purchase was refused. Nothing was charged.";

    private Engine.UI.Label? _text;

    public static Node Create()
    {
        // Starts null so the close lambda can capture it before Popup assigns it; the OK button
        // binds p.OnClose at once, so it must be built after that call.
        PopupPurchaseFailed p = null!;
        var card = ScreenFrame.Popup("PurchaseFailed", PopupID.PurchaseFailed, "PURCHASE FAILED", new(860, 720), out p, () => p.OnClose());
        var text = Kit.Kit.Body(FailedText, 40, 700);
        p._text = text.GetComponent<Engine.UI.Label>();
        card.Add(
            Kit.Kit.Picture("icons/shop", 200).CentredAt(new System.Numerics.Vector2(0.5f, 1f), new(0, -220)),
            text.CentredAt(new System.Numerics.Vector2(0.5f, 1f), new(0, -410)),
            Kit.Kit.Button("SUPPORT", Tone.Blue, Services.HelpShiftManager.OpenSupport, 330, 150, name: "Support").CentredAt(new System.Numerics.Vector2(0.5f, 0f), new(-185, 130)),
            Kit.Kit.Button("OK", Tone.Green, p.OnClose, 330, 150).CentredAt(new System.Numerics.Vector2(0.5f, 0f), new(185, 130)));
        return p.Node;
    }

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        // Checked on entry because the write error can appear or clear after Create has set
        // FailedText.
        if (_text is not null)
            _text.Text = IAPManager.CannotSave ? CannotSaveText : FailedText;
        base.OnEnter(isAnim, isSlide);
    }

    public void OnClose() => PopupManager.instance?.ClosePopup(ID, true);
}
