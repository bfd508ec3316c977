/*
 * Shows a notice and lets it fade by itself. Show(delay, timer) stops a fade still running,
 * restores full strength and starts a new sequence, kept in _sequence, whose last step is Hide.
 * Show() alone leaves the notice up until Hide or a fade is called.
 */
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace SocialServices.Demo.Advance;

/// <summary>A short notice under an input: it shows at full strength, stays a second and fades out.</summary>
public sealed class NoticeGuild : Component
{
    public Graphic? _image;
    public Label? _text;
    private Tween? _sequence;

    public void Show(float delay, float timer)
    {
        // A running fade would go on dimming the new notice and hide it early: with a timer of 1
        // it ends after 2 seconds, so a second show at 1.5 would vanish half a second later.
        if (_sequence is { IsActive: true })
            _sequence.Kill();
        Show();
        FadeOut(delay, timer);
    }

    public void Show()
    {
        _image?.SetAlpha(1);
        _text?.SetAlpha(1);
        Node.SetActive(true);
        Node.SetAsLastSibling();
    }

    public void Hide() => Node.SetActive(false);

    public void FadeOut(float delay, float timer)
    {
        var sequence = Tween.Sequence().AppendInterval(1f);
        if (_image is not null)
            sequence.Append(_image.FadeTo(0, timer));
        if (_text is not null)
        {
            // The text fades together with the picture; without a picture it is appended, so that
            // it still waits out the second.
            if (_image is not null)
                sequence.Join(_text.FadeTo(0, timer));
            else
                sequence.Append(_text.FadeTo(0, timer));
        }
        _sequence = sequence.Then(Hide).Unscaled();
    }

    /// <summary>A red pill with a white line, hidden until shown.</summary>
    public static NoticeGuild Create(string name, string text, float width = 760)
    {
        var node = Slab(Tone.Red, width, 96, name: name);
        var label = Heading(text, 36, Tone.Red, width - 40, "Text").CentredAt(new System.Numerics.Vector2(0.5f));
        node.Find("Face")!.Add(label);
        var notice = node.AddComponent<NoticeGuild>();
        notice._image = node.GetComponent<Slab>();
        notice._text = label.LabelOf();
        node.SetActive(false);
        return notice;
    }
}
