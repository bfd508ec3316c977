/*
 * Builds the consent form's node tree: a full-stage canvas holding one dialog, whose two buttons
 * lead through their click handlers to Answer with true or false.
 */
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using UiKit = Quillane.Kit.Kit;

namespace Quillane.Services;

public sealed partial class ConsentForm
{
    public const string Text =
        "Quillane keeps a record of how you play, such as levels started and won, on this computer, to make the game better. " +
        "The house ads it shows are the game's own and are chosen on this computer too. Nothing is sold or shared with anyone.";

    private Node Build()
    {
        var root = Node.Ui("ConsentForm").With<Canvas>(c => c.SortOrder = SortOrder);
        root.Rect!.Fill();
        root.Add(UiKit.Dialog("YOUR PRIVACY", null, Tone.Blue,
            UiKit.Picture("icons/shield", 200),
            UiKit.Body(Text, 38, 720),
            UiKit.Button("ACCEPT", Tone.Green, OnAcceptClicked, 560, 160),
            UiKit.Button("ONLY NECESSARY", Tone.Blue, OnNecessaryOnlyClicked, 560, 130)));
        // Returned unattached: Open stores the tree in _form first and then adds it under the
        // component's node.
        return root;
    }
}
