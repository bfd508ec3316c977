/*
 * Builds the login sheet's node tree and connects it to the class's handlers. Open makes the
 * frame, attaches the component, then fills its fields from the controls it creates, so sign-in,
 * reply and cancel work on those same nodes. Field makes each input box from two FieldText labels,
 * one for typed text and one for the hint. The finished tree joins the active scene last.
 */
using System.Numerics;
using Quillane.Content.Fonts;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using static Quillane.Platform.DeviceSheet;

namespace Quillane.Platform.Social;

public sealed partial class SocialNetworkSheet
{
    /// <summary>Opens the sheet over everything in the world's active scene.</summary>
    public static SocialNetworkSheet Open(World world, Action<SocialNetworkLogin, Action<string?>> signIn, Action cancelled)
    {
        // The using declaration keeps the world entered until Open returns, so building, adding
        // and layout all happen inside it.
        using var _ = world.Enter();
        GameFonts.Register();
        var root = Frame("SocialNetworkSheet", 1080, out var panel);
        var sheet = root.AddComponent<SocialNetworkSheet>();
        sheet._signIn = signIn;
        sheet._cancelled = cancelled;

        var name = Field("Name", "Your name on " + NetworkName, 690, out sheet._name);
        // The limit counts what is typed, outer spaces included, because OnSignIn trims the name
        // only afterwards.
        sheet._name.CharacterLimit = 32;
        sheet._name.Submitted += sheet.OnNameSubmitted;
        var password = Field("Password", "6 characters or more", 480, out sheet._password);
        sheet._password.CharacterLimit = 128;
        sheet._password.MaskCharacter = '•';
        sheet._password.Submitted += sheet.OnPasswordSubmitted;

        var reason = Text("Reason", "", 34, Color.Hex("#D93025"), 390);
        sheet._reason = reason.GetComponent<Label>()!;
        // Starts hidden; Reply shows it with the reason for a refusal, and SetWaiting hides it
        // again on the next try.
        reason.SetActive(false);

        var signInButton = Action("Sign in", Blue, Color.White, 250, sheet.OnSignIn);
        // SetWaiting needs both the button and its label, to block a second press and to swap the
        // text for Busy.
        sheet._signInButton = signInButton.GetComponent<Button>()!;
        sheet._signInText = signInButton.GetComponentInChildren<Label>()!;

        panel.Add(
            Text("Network", NetworkName, 34, Grey, 970),
            Text("Title", "Sign in", 56, Ink, 880),
            Caption("NameCaption", "Name", 810),
            name,
            Caption("PasswordCaption", "Password", 600),
            password,
            reason,
            Text("Note", "A name used for the first time makes a new account.", 30, Grey, 320),
            Action("Cancel", Line, Ink, -250, sheet.OnCancel),
            signInButton);
        world.Scenes.ActiveScene.Add(root);
        world.Stage.RebuildNow(root);
        return sheet;
    }

    /// <summary>A boxed one-line field with its hint.</summary>
    private static Node Field(string name, string hint, float y, out TextField field)
    {
        var box = Node.Ui(name + "Field");
        box.Rect!.Place(new Vector2(0.5f, 0f), new Vector2(960, 110), new Vector2(0, y));
        box.AddComponent<Image>().Color = Line;
        var inner = Node.Ui("Inside");
        // The white fill sits 3 units inside the grey box, which leaves a border of that width.
        inner.Rect!.Fill(3);
        inner.AddComponent<Image>().Color = Color.White;
        var typed = FieldText("Typed", 44, Ink);
        var placeholder = FieldText("Hint", 40, Color.Hex("#9AA0A6"));
        placeholder.GetComponent<Label>()!.Text = hint;
        // The white fill goes in first so that it lies behind both labels.
        box.Add(inner, placeholder, typed);
        field = box.AddComponent<TextField>();
        field.TextLabel = typed.GetComponent<Label>();
        field.Placeholder = placeholder.GetComponent<Label>();
        field.CaretColor = Blue;
        return box;
    }

    private static Node FieldText(string name, float size, Color color)
    {
        var node = Node.Ui(name);
        node.Rect!.Fill();
        // Insets of 32 on both sides leave 896 of the box's 960 units for text, equally for hint
        // and typed text.
        node.Rect.OffsetMin = new Vector2(32, 0);
        node.Rect.OffsetMax = new Vector2(-32, 0);
        var label = node.AddComponent<Label>();
        label.FontSize = size;
        label.Font = GameFonts.Body;
        label.Color = color;
        label.Alignment = Alignment.MiddleLeft;
        // The label ignores pointer hits, leaving them to the field's box.
        label.RaycastTarget = false;
        return node;
    }

    private static Node Caption(string name, string text, float y)
    {
        var node = Text(name, text, 32, Grey, y);
        node.GetComponent<Label>()!.Alignment = Alignment.MiddleLeft;
        return node;
    }
}
