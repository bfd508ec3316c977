/*
 * Builds the profile picture, the two buttons beside it and the two hidden picker dialogs, and
 * connects them through one MainProfileManager. Row makes the picture first, because Page hands
 * the finished manager to each picker so that a chosen row can change the picture. Page lays out a
 * dialog with a grid and gives its list a row builder, AvatarRow or FrameRow. The pickers go into
 * the node given as over, which the caller has to place in its own tree.
 */
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace SocialServices.Demo.Advance;

/// <summary>The profile picture with its two buttons, and the avatar and frame pickers they open over the profile.</summary>
public static class ProfilePictures
{
    private const float Cell = 190;

    /// <summary>The picture on the left, AVATAR and FRAME on the right; the pickers are put into <paramref name="over"/>.</summary>
    public static Node Row(Node over, float width, out MainProfileManager manager, out AvatarView avatars, out FrameView frames)
    {
        var row = Node.Ui("ProfilePictureRow").Sized(width, 230);
        var picture = Node.Ui("ProfilePicture").Sized(200, 200);
        var avatar = Node.Ui("Avatar").With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; });
        avatar.Rect!.Fill();
        var spot = Node.Ui("FrameSpot");
        spot.Rect!.Fill();
        picture.Add(avatar, spot);
        manager = picture.AddComponent<MainProfileManager>();
        manager.imgAvatar = avatar.GetComponent<Image>();
        manager.transFrame = spot;
        // Only the first picture is read now; the others wait for the picker.
        if (SSLoginSetting.AvatarArt.Length > 0)
            manager.UpdateAvatar(Quillane.Content.Art.SvgSprites.Get(SSLoginSetting.AvatarArt[0]));

        avatars = Page<AvatarView, ItemAvatar>("AVATARS", "AvatarPicker", AvatarRow, manager);
        frames = Page<FrameView, ItemFrame>("FRAMES", "FramePicker", FrameRow, manager);
        over.Add(avatars.Node, frames.Node);
        var a = avatars;
        var f = frames;
        var buttons = Node.Ui("PictureButtons").Sized(340, 230);
        // In the 230 high column the buttons are centred 55 from the top and from the bottom; at
        // 100 high they span 5 to 105 and 125 to 225, which leaves a gap of 20.
        buttons.Add(Button("AVATAR", Tone.Blue, a.Show, 320, 100, name: "AvatarButton").CentredAt(new Vector2(0.5f, 1), new Vector2(0, -55)),
            Button("FRAME", Tone.Violet, f.Show, 320, 100, name: "FrameButton").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 55)));
        row.Add(picture.CentredAt(new Vector2(0, 0.5f), new Vector2(150, 0)), buttons.CentredAt(new Vector2(1, 0.5f), new Vector2(-190, 0)));
        return row;
    }

    private static TView Page<TView, TRow>(string title, string name, Func<Node> row, MainProfileManager manager)
        where TView : PictureView<TRow>, new() where TRow : UIListViewItem, IPictureItem
    {
        // Room for four columns and two rows with gaps of 20: 4 * 190 + 3 * 20 = 820 wide and 2 *
        // 190 + 20 = 400 high. More than eight pictures would need a larger grid.
        var grid = Node.Ui(name + "Grid").Sized(4 * Cell + 3 * 20, 2 * Cell + 20);
        var layout = grid.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(Cell);
        layout.Spacing = new Vector2(20);
        // The close action needs the view, but the view is a component of the page that Dialog
        // returns. The lambda reads this variable only when it runs, by which time it is set.
        TView? view = null;
        var page = Dialog(title, () => view!.Hide(), Tone.Blue, grid);
        page.Name = name;
        view = page.AddComponent<TView>();
        view.content = grid.AddComponent<UIListViewCustom>();
        // The one template is entered under 0, the same number that UpdateUI passes to addItem
        // with each record.
        view.content._listTemplateUIItem = [new UIItemTemplate(0, name + "Row", row)];
        view.mainProfileManager = manager;
        view.Hide();
        return view;
    }

    private static (Node Node, Node Face) Slot(string name)
    {
        var node = Slab(Tone.Cream, Cell, Cell, 40, name);
        // The slab takes the press for the whole cell; the avatar image on top has its own raycast
        // turned off.
        node.GetComponent<Slab>()!.RaycastTarget = true;
        return (node, node.Find("Face")!);
    }

    private static Node Mark() =>
        Picture("icons/check-badge", 70, "Selected").CentredAt(new Vector2(1, 1), new Vector2(-26, -26));

    private static Node AvatarRow()
    {
        var (node, face) = Slot("AvatarRow");
        var picture = Node.Ui("Picture").With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; }).Sized(140, 140).CentredAt(new Vector2(0.5f));
        var mark = Mark();
        face.Add(picture, mark);
        var item = node.AddComponent<ItemAvatar>();
        item.imgAvatar = picture.GetComponent<Image>();
        item.imgSelected = mark;
        // No row is chosen when the list is filled, so the mark starts hidden.
        mark.SetActive(false);
        node.AddComponent<Button>().Clicked += item.onClick;
        return node;
    }

    private static Node FrameRow()
    {
        var (node, face) = Slot("FrameRow");
        // A frame from ProfileFrames reaches 0.14 of its spot past each side, so here it spans 120
        // * 1.28 = 153.6 and stays inside the 190 cell.
        var spot = Node.Ui("FrameSpot").Sized(120, 120).CentredAt(new Vector2(0.5f));
        var mark = Mark();
        face.Add(spot, mark);
        var item = node.AddComponent<ItemFrame>();
        item.container = spot;
        item.imgSelected = mark;
        mark.SetActive(false);
        node.AddComponent<Button>().Clicked += item.onClick;
        return node;
    }
}
