using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Tournament.Demo;
using Tournament.Manager;
using Tournament.Utilities;

namespace Tournament.UI;

/// <summary>
/// The layer the contest's screens open in: its panel scales in over a dim background and its time
/// labels follow the countdown. Every way of closing it ends the open screens' hold on the pipeline.
/// </summary>
public sealed class TournamentOverlay : Component
{
    public Node? movablePanel;
    public Node? background;
    public Canvas? tournamentCanvas;
    public TournamentUtility? tournamentUtility;
    public float durationIn = 0.2f;
    public float durationOut = 0.15f;
    public List<TimeDisplayText> timeDisplayText = [];

    public bool IsOpen => Node.ActiveSelf && tournamentCanvas is { Enabled: true };

    /// <summary>Opens the layer: its canvas on and the panel scaling in.</summary>
    public void Open()
    {
        if (tournamentCanvas is not null)
            tournamentCanvas.Enabled = true;
        Node.SetActive(true);
        OnOpened();
    }

    protected override void OnEnabled() => OnOpened();

    private void OnOpened()
    {
        if (movablePanel is not null)
        {
            Tween.Kill(movablePanel);
            movablePanel.LocalScale = new Vector3(0.9f);
            movablePanel.ScaleTo(1f, durationIn).Unscaled();
        }
        background?.SetActive(true);
        if (TournamentManager.instance?.config is { } config)
            foreach (var label in timeDisplayText)
                label.StartMirroring(config.TimeValue);
    }

    /// <summary>Closes the layer; the screens' hold on the pipeline and the banner request end with it.</summary>
    public void OnClose()
    {
        // This is also how the join screen goes when the contest switches off under it: without the release
        // the pipeline would think the screens still open and the banner would stay off for good.
        ScaleOut(() =>
        {
            background?.SetActive(false);
            Node.SetActive(false);
            foreach (var label in timeDisplayText)
                label.StopMirroring();
        });
        Released();
    }

    public void OnCloseWithButton()
    {
        ScaleOut(() =>
        {
            background?.SetActive(false);
            Node.SetActive(false);
            if (tournamentCanvas is not null)
                tournamentCanvas.Enabled = false;
        });
        Released();
    }

    private void Released()
    {
        if (TournamentManager.instance?.config is { } config)
            config.IsOpeningUI.Value = false;
        tournamentUtility?.InvokeOnCloseEvent();
    }

    private void ScaleOut(Action done)
    {
        if (movablePanel is null || !Node.ActiveInHierarchy)
        {
            done();
            return;
        }
        Tween.Kill(movablePanel);
        movablePanel.ScaleTo(0.9f, durationOut).Unscaled().OnComplete(done);
    }
}
