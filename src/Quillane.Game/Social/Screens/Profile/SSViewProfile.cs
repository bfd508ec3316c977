using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace SocialServices.Demo.Advance;

/// <summary>A small pop-over beside a row with a team's profile; its button shows that team, any press elsewhere closes it.</summary>
public sealed class SSViewProfile : Component
{
    public string ID = "";
    public Node? Panel;
    public float durationAnim = 0.1f;

    public void Show(string id, Vector2 position)
    {
        ID = id;
        if (Panel?.Rect is not { } rect)
            return;
        rect.AnchoredPosition = position;
        Panel.SetActive(true);
        Tween.Kill(Panel);
        Panel.LocalScale = new Vector3(0.8f);
        Panel.ScaleTo(1f, durationAnim).Unscaled();
    }

    public void Hide() => Panel?.SetActive(false);

    private void OnViewClicked()
    {
        SocialGuildManager.instance?.GetGuildInfo(ID);
        Hide();
    }

    // Only a press outside the panel hides it: a press on its own VIEW TEAM button must leave the panel up
    // until the release, or the button would be gone before its click and could never show the team.
    protected override void OnLateUpdate()
    {
        var pointer = World.Pointer;
        if (Panel is { ActiveSelf: true } && pointer.Pressed && Panel.Rect is { } rect && !rect.ContainsStagePoint(pointer.PressPosition))
            Hide();
    }

    /// <summary>The pop-over: the team's badge and name over a button that shows the team.</summary>
    public static SSViewProfile Create(string teamName)
    {
        var root = Node.Ui("ViewProfile");
        root.Rect!.Fill();
        var view = root.AddComponent<SSViewProfile>();
        var card = Card(Tone.Cream, 520, 300,
            Picture("icons/shield", 110, "Badge").CentredAt(new Vector2(0, 1), new Vector2(90, -80)),
            Subheading(teamName, 46, 300, "TeamName").CentredAt(new Vector2(0, 1), new Vector2(330, -80)));
        card.LabelOf("TeamName").RichText = false;
        card.Add(Button("VIEW TEAM", Tone.Green, view.OnViewClicked, 400, 120, name: "ViewTeam").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 90)));
        card.Name = "ViewProfilePanel";
        card.Rect!.AnchorMin = card.Rect.AnchorMax = new Vector2(0.5f);
        root.Add(card);
        view.Panel = card;
        card.SetActive(false);
        return view;
    }
}
