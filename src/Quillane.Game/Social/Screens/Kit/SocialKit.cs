/*
 * Builds ready-made node trees for the social screens out of the kit's slabs, wells and text. A
 * builder returns the root node for the caller to place; where the caller also needs an inner
 * piece, such as the text field, the rows' container or the dropdown, it comes back through an out
 * parameter. CountryDropdown builds on ScrollList, putting one inside a well and having the
 * dropdown make its rows with CountryRow. Country names and flags come from the login settings.
 */
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace SocialServices.Demo.Advance;

/// <summary>The parts the social screens build from the game's kit: a typing field and a column panel.</summary>
public static class SocialKit
{
    /// <summary>A dark well that takes typing, with a hint while empty. What is typed shows with markup off.</summary>
    public static Node Field(string name, string hint, float width, out TextField field, float height = 130)
    {
        var well = Well(width, height, name);
        var typed = Body("", 44, width - 40, "Typed").CentredAt(new Vector2(0.5f));
        var placeholder = Caption(hint, 38, width - 40, "Hint").CentredAt(new Vector2(0.5f));
        var typedLabel = typed.LabelOf();
        typedLabel.Color = Quillane.Engine.Color.White;
        typedLabel.RichText = false;
        typedLabel.Wrap = false;
        placeholder.LabelOf().Color = Quillane.Engine.Color.White.WithAlpha(0.55f);
        well.Add(placeholder, typed);
        // The well itself takes the press, so the whole area answers and not just the letters.
        well.GetComponent<Quillane.Kit.Well>()!.RaycastTarget = true;
        field = well.AddComponent<TextField>();
        field.TextLabel = typedLabel;
        field.Placeholder = placeholder.LabelOf();
        return well;
    }

    /// <summary>A column of parts that a dialog shows one at a time.</summary>
    public static Node Panel(string name, params Node[] parts)
    {
        var panel = Node.Ui(name);
        // The panel's height follows its parts: two parts with preferred heights of 130 give 130 +
        // 30 + 130 = 290.
        panel.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var column = panel.AddComponent<ColumnLayout>();
        column.Spacing = 30;
        column.ChildAlignment = Alignment.UpperCenter;
        column.ControlChildHeight = true;
        panel.Add(parts);
        return panel;
    }

    /// <summary>A masked list that scrolls, its rows stacked from the top of <paramref name="content"/>.</summary>
    public static Node ScrollList(string name, float width, float height, out RectTransform content, float spacing = 12)
    {
        var list = Node.Ui(name).Sized(width, height);
        list.AddComponent<RectMask>();
        // A clear backing takes drags and the wheel between the rows too.
        list.AddComponent<Image>().Color = Quillane.Engine.Color.Clear;
        var scroll = list.AddComponent<ScrollView>();
        var rows = Node.Ui("Content");
        // The rows stretch across the list's width and hang from its top edge; with the pivot at
        // the top as well, added rows make the content grow downwards.
        rows.Rect!.AnchorMin = new Vector2(0, 1);
        rows.Rect.AnchorMax = new Vector2(1, 1);
        rows.Rect.Pivot = new Vector2(0.5f, 1);
        var column = rows.AddComponent<ColumnLayout>();
        column.Spacing = spacing;
        column.Padding = new Padding(0, 0, 8, 8);
        column.ChildAlignment = Alignment.UpperCenter;
        rows.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = rows.Rect;
        scroll.Viewport = list.Rect;
        scroll.Movement = ScrollMovement.Clamped;
        list.Add(rows);
        content = rows.Rect;
        return list;
    }

    /// <summary>
    /// The country picker: a blue slab with the chosen country's flag and name that opens the whole table
    /// below it, a flag and a name a row.
    /// </summary>
    public static Node CountryDropdown(float width, out Dropdown dropdown)
    {
        var countries = SSSetting.I.LoginSetting;
        var node = Slab(Quillane.Kit.Tone.Blue, width, 130, name: "CountryDropdown");
        node.GetComponent<Quillane.Kit.Slab>()!.RaycastTarget = true;
        var face = node.Find("Face")!;
        var flag = Node.Ui("Flag").With<Image>().Sized(FlagArt.Width * 0.9f, FlagArt.Height * 0.9f).CentredAt(new Vector2(0, 0.5f), new Vector2(70, 0));
        var caption = Heading("", 44, Quillane.Kit.Tone.Blue, width - 240, "Country").CentredAt(new Vector2(0.5f), new Vector2(10, 0));
        caption.LabelOf().RichText = false;
        var arrow = Heading("▼", 40, Quillane.Kit.Tone.Blue, 60, "Arrow").CentredAt(new Vector2(1, 0.5f), new Vector2(-60, 0));
        face.Add(flag, caption, arrow);

        // The list is centred 330 below the slab's bottom edge and is 640 high, so its top sits
        // 330 - 320 = 10 under the slab. The scroll area inside is 30 smaller each way, which
        // leaves a rim of 15 on every side.
        var list = Well(width, 640, "CountryList").CentredAt(new Vector2(0.5f, 0), new Vector2(0, -330));
        list.GetComponent<Quillane.Kit.Well>()!.RaycastTarget = true;
        list.GetComponent<Quillane.Kit.Well>()!.Radius = 40;
        // Keeps the open list from being arranged or counted by a layout on its parent.
        list.AddComponent<LayoutElement>().IgnoreLayout = true;
        list.Add(ScrollList("Countries", width - 30, 610, out var rows, 6).CentredAt(new Vector2(0.5f)));
        node.Add(list);
        list.SetActive(false);

        dropdown = node.AddComponent<Dropdown>();
        dropdown.CaptionLabel = caption.LabelOf();
        dropdown.Template = list;
        dropdown.ListContent = rows;
        dropdown.ItemFactory = (text, _) => CountryRow(text, width - 60);
        var flagImage = flag.GetComponent<Image>()!;
        // A local function or lambda cannot capture an out parameter, so the handlers use this
        // local copy of the reference.
        var d = dropdown;
        // The flag is found by the option's text, so options must be the exact country names. A
        // negative value means nothing is chosen and asks for the flag of a null name.
        void ShowFlag() => flagImage.Sprite = countries.GetFlagSpriteByName(d.Value >= 0 ? d.Options[d.Value] : null);
        dropdown.ValueChanged += _ => ShowFlag();
        dropdown.ExpandedChanged += _ => ShowFlag();
        dropdown.SetOptions(countries.Countries.Select(c => c.Name));
        // Sets the first flag directly, without counting on SetOptions to raise ValueChanged. It
        // has to follow SetOptions, because it reads the options.
        ShowFlag();
        return node;
    }

    private static Node CountryRow(string name, float width)
    {
        var row = Slab(Quillane.Kit.Tone.Cream, width, 96, 24, name);
        row.GetComponent<Quillane.Kit.Slab>()!.RaycastTarget = true;
        var face = row.Find("Face")!;
        var flag = Node.Ui("Flag").With<Image>(i => i.Sprite = SSSetting.I.LoginSetting.GetFlagSpriteByName(name)).Sized(FlagArt.Width * 0.8f, FlagArt.Height * 0.8f)
            .CentredAt(new Vector2(0, 0.5f), new Vector2(60, 0));
        // The offset places the text's centre, so half its width is added to put its left edge at
        // 120, clear of the flag. In a row 640 wide the text is 480 wide, its centre is at 120 +
        // 240 = 360, and it ends at 600, 40 short of the row's edge.
        var text = Subheading(name, 40, width - 160, "Name").CentredAt(new Vector2(0, 0.5f), new Vector2(120 + (width - 160) / 2, 0));
        var label = text.LabelOf();
        label.Alignment = Alignment.MiddleLeft;
        label.RichText = false;
        face.Add(flag, text);
        return row;
    }
}
