/*
 * Walks the player through deleting the account in one dialog whose body holds two panels. OnEnter
 * starts a showing on the warning, OnClickYes moves on to the typed word, and OnClickConfirm asks
 * UserManager for the deletion if Matches holds. Edits of the field re-evaluate Matches and hand
 * the result to ShowConfirmable, which sets the button and its label together. Create builds the
 * nodes and fills the fields the other methods rely on.
 */
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using SocialServices;
using static Quillane.Kit.Kit;

namespace SocialServices.Demo.Advance;

/// <summary>Deleting the account, in two steps: a warning, then the confirmation word typed in.</summary>
public sealed class SocialPopUpDeleteAccount : SocialPopUp
{
    public Node? panelDelete, panelDeleteConfirm;
    public TextField? txtConfirm;
    public Button? btnConfirm;
    /// <summary>The confirm button's label: the button's own look while the word matches, its disabled grey otherwise.</summary>
    public Label? txtDelete;
    /// <summary>
    /// Has to be upper case, as Matches upper-cases the typed text but not this word.
    /// </summary>
    public string confirmWord = "CONFIRM";

    public override void Init()
    {
        base.Init();
        if (txtConfirm is null)
            return;
        if (txtConfirm.Placeholder is { } hint)
            hint.Text = confirmWord;
        txtConfirm.ValueChanged += OnTextChanged;
    }

    public override void OnEnter(bool IsAnim)
    {
        base.OnEnter(IsAnim);
        panelDelete?.SetActive(true);
        panelDeleteConfirm?.SetActive(false);
    }

    /// <summary>The first step's button: on to the typed confirmation.</summary>
    public override void OnClickYes()
    {
        // Drops a word left from an earlier showing; the call after it disables the button whether
        // or not this assignment raises ValueChanged.
        if (txtConfirm is not null)
            txtConfirm.Text = "";
        ShowConfirmable(false);
        panelDelete?.SetActive(false);
        panelDeleteConfirm?.SetActive(true);
    }

    /// <summary>
    /// Typing "confirm" becomes "CONFIRM" and matches, while a trailing space spoils it; a missing
    /// field or empty text gives false.
    /// </summary>
    public bool Matches => txtConfirm?.Text is { Length: > 0 } text && text.ToUpperInvariant() == confirmWord;

    private void OnTextChanged(string _) => ShowConfirmable(Matches);

    private void ShowConfirmable(bool matches)
    {
        if (btnConfirm is not null)
            btnConfirm.Interactable = matches;
        // This toolkit's disabled colour is its grey, the same the button gives its other graphics.
        if (txtDelete is not null)
            txtDelete.Greyed = !matches;
    }

    public void OnClickConfirm()
    {
        // The word is checked again here, so the deletion does not depend on the button's state
        // alone.
        if (!Matches)
            return;
        UserManager.instance?.DeleteAccount();
        Manager?.ShowLoading("Deleting your account...", 35);
    }

    public static SocialPopUpDeleteAccount Create()
    {
        // The buttons are made before the popup exists, so their lambdas capture this variable and
        // read it when pressed, after it is set below.
        SocialPopUpDeleteAccount? self = null;
        var field = SocialKit.Field("ConfirmField", "CONFIRM", 640, out var input);
        var confirm = Button("DELETE", Tone.Red, () => self!.OnClickConfirm(), 420, 160, name: "ConfirmDelete");
        var first = SocialKit.Panel("DeleteWarning",
            Body("Your account, your team and your place on the boards will be gone for good, and this device starts over.", 40, 700, "Warning"),
            Button("DELETE", Tone.Red, () => self!.OnClickYes(), 420, 160, name: "DeleteAccountStart"));
        var second = SocialKit.Panel("DeleteConfirm",
            Body("Type CONFIRM to delete your account.", 40, 700, "ConfirmHint"), field, confirm);
        var popup = Build<SocialPopUpDeleteAccount>(SocialPopUpType.DeleteAccount, "DELETE ACCOUNT", true, first, second);
        self = popup;
        popup.panelDelete = first;
        popup.panelDeleteConfirm = second;
        popup.txtConfirm = input;
        input.CharacterLimit = 20;
        popup.btnConfirm = confirm.GetComponent<Button>();
        popup.txtDelete = confirm.LabelOf();
        second.SetActive(false);
        return popup;
    }
}
