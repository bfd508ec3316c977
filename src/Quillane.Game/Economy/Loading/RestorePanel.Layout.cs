using Quillane.Content.Fonts;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;

using Tone = Quillane.Kit.Tone;

namespace Quillane.Economy;

public sealed partial class RestorePanel
{
    /// <summary>A dimmed screen with a violet card, as the ads' loading card: the turning coin and the status line under it.</summary>
    private void Build()
    {
        var canvas = Node.GetComponent<Canvas>() ?? Node.AddComponent<Canvas>();
        canvas.SortOrder = 4000;
        GameFonts.Register();

        var root = Node.Ui("RestorePanelRoot");
        root.Rect!.Fill();
        var dim = root.AddComponent<Image>();
        dim.Color = Palette.Dim;

        var spinner = Kit.Kit.Picture("icons/coin", 170, "Spinner").CentredAt(280, 150);
        var status = Kit.Kit.Heading("", 54, Tone.Violet, 520, "Status").CentredAt(280, 320);
        var card = Kit.Kit.Card(Tone.Violet, 560, 420, spinner, status).CentredAt(new System.Numerics.Vector2(0.5f, 0.5f));
        card.Name = "LoadingCard";
        root.Add(card);
        Node.Add(root);

        _gameObject = root;
        imgLoading = spinner;
        // Four degrees a tick: the coin visibly turns, about two turns in three seconds.
        speed = 200f;
        txtRestoreStatus = status.GetComponentInChildren<Label>(includeInactive: true);
    }
}
