using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Home.Popups.Continue;

namespace Quillane.Home.Popups.GiveUp;

/// <summary>
/// What the quit and restart popups share: a plain question in front, and while a win streak stands
/// a first press that only brings the warning of what the streak would cost to the front. The press
/// that gives up takes a life (unless lives are unlimited), ends the streak and marks the attempt
/// failed. The two panels lie on top of each other, opaque, and the last sibling is the one seen.
/// </summary>
public abstract class GiveUpPopup : GamePopup
{
    public Node warningBox2 = null!;
    public LoseCrownRushPanel warningBox3 = null!;
    public WarningLostMultipleLabel lostMultipleLabel = null!;
    /// <summary>The plain question, which names the life only when one would be taken.</summary>
    public Engine.UI.Label? question;
    /// <summary>A broken heart when a life would go, the unlimited heart when none does.</summary>
    public Engine.UI.Image? heart;
    public string lifeQuestion = "", unlimitedQuestion = "";

    private readonly GiveUpSteps _steps = new(warnsFirst: false);
    private int warningBox2SibIndex;
    private int warningBox3SibIndex;

    public int ClickCount => _steps.ClickCount;

    /// <summary>Keeps the panels' places, to put them back at every opening.</summary>
    public void RecordPanels()
    {
        warningBox2SibIndex = warningBox2.SiblingIndex;
        warningBox3SibIndex = warningBox3.Node.SiblingIndex;
    }

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        _steps.Reset();
        warningBox2.SiblingIndex = warningBox2SibIndex;
        warningBox3.Node.SiblingIndex = warningBox3SibIndex;
        lostMultipleLabel.Show();
        var unlimited = Heart.isUnlimitHeartTime();
        if (question is not null)
            question.Text = unlimited ? unlimitedQuestion : lifeQuestion;
        if (heart is not null)
            heart.Sprite = Content.Art.SvgSprites.Get(unlimited ? "icons/heart-infinite" : "icons/heart-broken");
        if (canvasGroup is not null)
            canvasGroup.Alpha = 1f;
        base.OnEnter(isAnim, isSlide);
    }

    /// <summary>The popup's action button.</summary>
    protected void OnGiveUpPressed()
    {
        if (_steps.Press() == GiveUpSteps.Step.CrownWarning)
        {
            warningBox2.SiblingIndex = warningBox3SibIndex;
            warningBox3.TurnOnLoseCrownRushPanel(warningBox2SibIndex);
            return;
        }
        BeforeLifeTaken();
        LevelForfeit.ChargeLife(TrackLife);
        GameData.FirstTryFail();
        GiveUp();
    }

    /// <summary>What is reported before the life goes.</summary>
    protected virtual void BeforeLifeTaken()
    {
    }

    /// <summary>Reports the life taken; <paramref name="unlimited"/> when lives were unlimited and none went.</summary>
    protected abstract void TrackLife(bool unlimited);

    /// <summary>What giving up leads to once the life is taken.</summary>
    protected abstract void GiveUp();

    public void OnCloseClicked() => PopupManager.instance?.ClosePopup(ID, true);
}
