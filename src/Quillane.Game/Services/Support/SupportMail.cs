using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Kit;
using Quillane.Platform.Services;
using UiKit = Quillane.Kit.Kit;

namespace Quillane.Services;

/// <summary>
/// Writes to support through the system's mail program; where no program takes the mail, a notice
/// over <c>host</c> gives the address to write to instead.
/// </summary>
public static class SupportMail
{
    public const int NoticeSortOrder = 965;
    public const string NoticeName = "NoMailProgram";

    public static void Send(Node host, string link)
    {
        var services = PlatformServices.Current;
        var address = services.Settings.SupportAddress;
        services.Opener.Open(link, opened =>
        {
            if (!opened && host.Alive())
                ShowNotice(host, address);
        });
    }

    private static void ShowNotice(Node host, string address)
    {
        host.FindDeep(NoticeName)?.Destroy();
        var notice = Node.Ui(NoticeName).With<Canvas>(c => (c.SortOrder, c.OverrideSorting) = (NoticeSortOrder, true));
        notice.Rect!.Fill();
        var group = notice.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        var card = UiKit.Card(Tone.Cream, 960, 240,
            UiKit.Picture("icons/envelope", 140).CentredAt(110, 120),
            UiKit.Subheading("NO MAIL PROGRAM OPENED", 40, 760).CentredAt(570, 75),
            UiKit.Body("Write to us at\n" + address, 34, 760).CentredAt(570, 160));
        notice.Add(card.CentredAt(new Vector2(0.5f, 0.5f), new Vector2(0, -150)));
        host.Add(notice);
        notice.World?.Stage.RebuildNow(notice);
        // Long enough to note the address down; gone by itself, as every notice of the game is.
        Tween.Sequence()
            .Append(group.FadeTo(1, 0.3f))
            .AppendInterval(8)
            .Append(group.FadeTo(0, 0.3f))
            .Then(() => notice.Destroy())
            .WithTarget(group);
    }
}
