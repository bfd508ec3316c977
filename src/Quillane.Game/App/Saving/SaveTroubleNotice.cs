using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Kit;
using UiKit = Quillane.Kit.Kit;

namespace Quillane.App;

/// <summary>
/// Tells the player, once, when the game cannot write its files (what is done from then on may be
/// lost), and when every saved copy of the game was damaged and a new game began. A notice lies at
/// the top of the screen for a few seconds and takes no touches.
/// </summary>
public sealed class SaveTroubleNotice : Component
{
    public const int SortOrder = 970;
    public const float ShownSeconds = 6f;

    public const string CannotSaveTitle = "CANNOT SAVE";
    public const string CannotSaveText = "The game cannot write to its folder, so your progress from now on may be lost. Check the free space and the folder's rights.";
    public const string LostTitle = "SAVE LOST";
    public const string LostText = "Your saved game could not be read, so a new game has begun.";

    private readonly HashSet<string> _told = new(StringComparer.Ordinal);
    private bool _toldLost;

    /// <summary>The notice on screen, or null.</summary>
    public Node? Notice { get; private set; }

    protected override void OnCreated() => World.WriteTrouble.Raised += OnRaised;

    protected override void OnDestroyed() => World.WriteTrouble.Raised -= OnRaised;

    protected override void OnStart()
    {
        if (World.Prefs.StartedAfresh && !_toldLost)
        {
            _toldLost = true;
            Show(LostTitle, LostText);
        }
        foreach (var file in World.WriteTrouble.Failing.Keys)
            OnRaised(file, "");
    }

    private void OnRaised(string file, string reason)
    {
        if (!_told.Add(file) || _told.Count > 1)
            return;
        Show(CannotSaveTitle, CannotSaveText);
    }

    private void Show(string title, string text)
    {
        Notice?.Destroy();
        Notice = Build(title, text);
        Node.Add(Notice);
        World.Stage.RebuildNow(Notice);
        var notice = Notice;
        var group = notice.GetComponent<CanvasGroup>()!;
        Tween.Sequence()
            .Append(group.FadeTo(1, 0.3f))
            .AppendInterval(ShownSeconds)
            .Append(group.FadeTo(0, 0.3f))
            .Then(() =>
            {
                notice.Destroy();
                if (Notice == notice)
                    Notice = null;
            })
            .Unscaled()
            .WithTarget(group);
    }

    private static Node Build(string title, string text)
    {
        var root = Node.Ui("SaveTrouble").With<Canvas>(c => c.SortOrder = SortOrder);
        root.Rect!.Fill();
        var group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.BlocksRaycasts = false;
        // A cream card, as the other notices of the game: brown body text stays legible, and the heading
        // in white on red and the warning sign make it plain that something is wrong.
        var card = UiKit.Card(Tone.Cream, 960, 260,
            UiKit.Picture("icons/warning", 130, "Icon").CentredAt(100, 130),
            UiKit.Heading(title, 48, Tone.Red, 760, "Title").CentredAt(560, 62),
            UiKit.Body(text, 32, 760, "Text").CentredAt(560, 165));
        root.Add(card.CentredAt(new Vector2(0.5f, 1), new Vector2(0, -190)));
        return root;
    }
}
