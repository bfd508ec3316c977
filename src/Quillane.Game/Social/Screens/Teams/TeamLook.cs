using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace SocialServices.Demo.Advance;

/// <summary>The pieces the team, chat and mail screens share: panels, scrolling lists, tab rows and player texts.</summary>
public static class TeamLook
{
    /// <summary>The area of a menu tab between the top bar and the tab bar.</summary>
    // The foot clears the tab bar standing above the ad banner's strip.
    public const float AreaWidth = 1000, AreaTop = 250, AreaBottom = 400;

    /// <summary>The room a tab's area leaves above the tab bar, on which its view ends.</summary>
    public const float AreaFoot = 70;

    /// <summary>A cream panel that takes the pointer, so nothing under it is pressed through it.</summary>
    public static Node Panel(string name, float width, float height)
    {
        var node = Slab(Tone.Cream, width, height, 50, name);
        var slab = node.GetComponent<Slab>()!;
        slab.RimColor = Tone.Blue.Ink();
        slab.Gloss = false;
        slab.Lip = 8;
        slab.RaycastTarget = true;
        return node;
    }

    /// <summary>A sunken rounded floor under a list: night for the chat, sand on cream panels.</summary>
    public static Node Sunken(string name, float width, float height, bool dark)
    {
        var node = Slab(dark ? Tone.Night : Tone.Gold, width, height, 34, name);
        var slab = node.GetComponent<Slab>()!;
        slab.Lip = 0;
        slab.Gloss = false;
        slab.CastsShadow = false;
        // On cream a faint gold floor, just darker than the panel.
        if (!dark)
            slab.Color = Color.White.WithAlpha(0.22f);
        return node;
    }

    /// <summary>
    /// What an empty list shows in its place: a picture and a line saying why it is empty and what to do.
    /// It starts hidden; the list's view shows it once it knows the list is empty.
    /// </summary>
    public static Node EmptyNote(string name, string icon, string text, float width)
    {
        var note = Node.Ui(name).Sized(width, 420);
        var line = Body(text, 44, width - 80, name + "Text");
        line.LabelOf().Alignment = Alignment.MiddleCenter;
        note.Add(Picture(icon, 170, name + "Picture").CentredAt(new Vector2(0.5f, 1), new Vector2(0, -95)), line.CentredAt(new Vector2(0.5f, 0), new Vector2(0, 110)));
        note.SetActive(false);
        return note;
    }

    /// <summary>
    /// A vertical list: a clipped viewport whose content column grows with its rows. The rows go into
    /// <paramref name="content"/>.
    /// </summary>
    public static Node List(string name, float width, float height, out ScrollView scroll, out Node content, float spacing = 16)
    {
        var viewport = Node.Ui(name).With<Image>(i => i.Color = Color.Clear);
        viewport.AddComponent<RectMask>();
        viewport.Sized(width, height);
        content = Node.Ui("Content");
        content.Rect!.Place(new Vector2(0.5f, 1), new Vector2(width, 100), Vector2.Zero, new Vector2(0.5f, 1));
        var column = content.AddComponent<ColumnLayout>();
        column.Spacing = spacing;
        column.Padding = new Padding(0, 0, 12, 12);
        column.ChildAlignment = Alignment.UpperCenter;
        column.ControlChildHeight = false;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        viewport.Add(content);
        scroll = viewport.AddComponent<ScrollView>();
        scroll.Content = content.Rect;
        scroll.Viewport = viewport.Rect;
        scroll.Horizontal = false;
        return viewport;
    }

    /// <summary>A row of slab tabs, one of them standing out in blue; <paramref name="select"/> hears the index pressed.</summary>
    public static Node Tabs(string name, string[] labels, float width = AreaWidth)
    {
        var row = Node.Ui(name).Sized(width, 130);
        var slot = width / labels.Length;
        for (var i = 0; i < labels.Length; i++)
        {
            row.Add(Button(labels[i], Tone.Night, null, slot - 16, 120, name: labels[i]).CentredAt(new Vector2(0, 0.5f), new Vector2(slot * (i + 0.5f), 0)));
        }
        return row;
    }

    /// <summary>A text a player wrote (a name, a message, a team's text): shown as typed, markup off.</summary>
    public static Label PlayerText(this Label label)
    {
        label.RichText = false;
        return label;
    }

    /// <summary>A full-stage dimmed layer that holds a dialog over the screen and takes every press.</summary>
    public static Node Overlay(string name)
    {
        var node = Node.Ui(name).With<Image>(i => i.Color = Palette.Dim);
        node.Rect!.Fill();
        return node;
    }
}
