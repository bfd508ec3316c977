/*
 * Collects reminders that fall due and, when the app resumes, shows one of them as a card that
 * fades in and out. The FellDue event fills the list through OnFellDue; OnAppPause then calls
 * ShowWaitingNotice, which empties the list and builds the card. Notice keeps hold of the card's
 * node so that a newer card can replace it.
 */
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Kit;
using Quillane.Platform.Notifications;
using UiKit = Quillane.Kit.Kit;

namespace Quillane.Services;

// A reminder that fell due while the window was minimised shows as a notice when the player comes back.
public sealed partial class NotificationController
{
    public const int NoticeSortOrder = 960;

    private readonly List<ScheduledNotification> _waiting = [];

    /// <summary>The notice on screen, or null.</summary>
    public Node? Notice { get; private set; }

    private void OnFellDue(ScheduledNotification notification) => _waiting.Add(notification);

    private void ShowWaitingNotice()
    {
        if (_waiting.Count == 0)
            return;
        // The last reminder added wins and the others are dropped by the Clear: after three
        // reminders the player sees one card, the third.
        var latest = _waiting[^1].Notification;
        _waiting.Clear();
        Notice?.Destroy();
        Notice = BuildNotice(latest);
        Node.Add(Notice);
        World.Stage.RebuildNow(Notice);
        var group = Notice.GetComponent<CanvasGroup>()!;
        Tween.Sequence()
            .Append(group.FadeTo(1, 0.3f))
            .AppendInterval(4)
            .Append(group.FadeTo(0, 0.3f))
            .Then(() => Notice?.Destroy())
            .WithTarget(group);
    }

    private static Node BuildNotice(LocalNotification notification)
    {
        var root = Node.Ui("Notification").With<Canvas>(c => c.SortOrder = NoticeSortOrder);
        root.Rect!.Fill();
        // Starts invisible, because the sequence in ShowWaitingNotice fades this group up to 1.
        root.AddComponent<CanvasGroup>().Alpha = 0;
        var card = UiKit.Card(Tone.Cream, 960, 220,
            UiKit.Picture("icons/heart", 130).CentredAt(100, 105),
            UiKit.Subheading(notification.Title, 40, 760).CentredAt(560, 70),
            UiKit.Body(notification.Text, 32, 760).CentredAt(560, 150));
        root.Add(card.CentredAt(new Vector2(0.5f, 1), new Vector2(0, -170)));
        return root;
    }
}
