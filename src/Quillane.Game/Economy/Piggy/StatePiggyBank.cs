using System.Globalization;
using System.Numerics;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Kit;
using Quillane.Services;

namespace Quillane.Economy;

/// <summary>
/// The piggy bank's popup: what the bank holds, how full it is, and the buy button once it holds
/// enough; below that, a grey look-alike whose press floats up a hint.
/// </summary>
public sealed partial class StatePiggyBank : GamePopup
{
    /// <summary>The home key of the piggy bank's once-a-day automatic opening.</summary>
    public const string AutoShowPiggyBank = "AutoShowPiggyBank";

    private static readonly WorldLocal<Flag> S = new(() => new Flag());

    public Label? QuantityText;
    public Well? ProgressImage;
    public Label? Content;
    public Node? IAPPiggyBank;
    public Node? FakeButton;
    public Label? InstructionText;
    public Node? InstructionRect;
    private Vector2? _instructionStart;

    /// <summary>Set by the home view's automatic opening; read and cleared on entry.</summary>
    public static bool ShouldShowWithoutAnim { get => S.Value.Value; set => S.Value.Value = value; }

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        GameEventLog.TrackIAPShow("piggy", null);
        if (PiggyBankController.CanBuy())
            TimeFromEventHelper.OnEventExecute(AutoShowPiggyBank, timeServer: false);
        _instructionStart ??= InstructionRect?.Rect?.AnchoredPosition;
        if (InstructionText is not null)
        {
            Tween.Kill(InstructionText);
            InstructionText.Color = InstructionText.Color.WithAlpha(0);
        }

        var canBuy = PiggyBankController.CanBuy();
        IAPPiggyBank?.SetActive(canBuy);
        FakeButton?.SetActive(!canBuy);
        var progress = PiggyBankController.GetPiggybankProgress();
        if (QuantityText is not null)
            QuantityText.Text = progress.ToString(CultureInfo.InvariantCulture);
        if (ProgressImage is not null)
            ProgressImage.Fill = progress / (float)PiggyBankController.MAX;
        if (Content is not null)
            Content.Text = UpdatePiggyBankContentText();

        base.OnEnter(true, isSlide);
        if (!ShouldShowWithoutAnim)
            AudioSystem.PlaySoundAchievement();
        if (canvasGroup is not null)
            canvasGroup.Alpha = 1f;
        ShouldShowWithoutAnim = false;
        FadeInBackdrop(0.1f);
    }

    public override void OnExit(bool isAnim, bool isSlide)
    {
        base.OnExit(isAnim, isSlide);
        canvasGroup?.FadeTo(0f, 0.1f);
    }

    public static string UpdatePiggyBankContentText() =>
        !PiggyBankController.CanBuy() ? "Add at least 300 golds to the\nPiggy Bank to buy it at a great deal!"
        : PiggyBankController.IsFull() ? "Piggy Bank is full\nBreak it now for best deal!"
        : "Break Piggy Bank to collect golds\nor save more golds for best deal!";

    public void OnCloseClicked() => PopupManager.instance?.ClosePopup(ID, true);

    public void OnFakeButtonClicked() => PlayAnimInstructionText();

    /// <summary>The hint rises 60 units over a second and fades out over its last 0.3 s.</summary>
    public void PlayAnimInstructionText()
    {
        if (InstructionText is null || InstructionRect?.Rect is not { } rect || _instructionStart is not { } start)
            return;
        Tween.Kill(InstructionText);
        Tween.Kill(rect);
        rect.AnchoredPosition = start;
        InstructionText.Color = InstructionText.Color.WithAlpha(1);
        rect.AnchorPosY(start.Y + 60, 1f).WithTarget(rect);
        InstructionText.FadeTo(0f, 0.3f).Delay(0.7f).WithTarget(InstructionText);
    }

    /// <summary>Buys through the shop's one buy control, which takes the bank's amount at this press.</summary>
    public void OnPiggyBoughtPiggyBank() => SceneSearch.FindActive<ShopContentController>()?.Buy("Piggy Bank");

    private sealed class Flag
    {
        public bool Value;
    }
}
