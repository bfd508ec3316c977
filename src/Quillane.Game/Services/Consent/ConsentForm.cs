/*
 * Links the consent service to the dialog: a request reaches Open, which builds the form, and
 * either button reaches Answer, which passes the choice on and destroys it.
 */
using Quillane.Engine.Scenes;
using Quillane.Platform.Services;

namespace Quillane.Services;

/// <summary>Puts the consent form on screen when the consent service asks for it, and hands it the player's choice.</summary>
public sealed partial class ConsentForm : Component
{
    public const int SortOrder = 950;

    private Node? _form;

    protected override void OnCreated()
    {
        PlatformServices.Current.Consent.FormRequested += Open;
        // A request raised before the subscription above would be missed, so a form already due is
        // opened here.
        if (PlatformServices.Current.Consent.FormShowing)
            Open();
    }

    protected override void OnDestroyed() => PlatformServices.Current.Consent.FormRequested -= Open;

    private void Open()
    {
        // A repeated request while the form is up must not stack a second one.
        if (_form.Alive())
            return;
        _form = Build();
        Node.Add(_form);
        World.Stage.RebuildNow(_form);
    }

    private void Answer(bool personalised)
    {
        PlatformServices.Current.Consent.Answer(personalised);
        _form?.Destroy();
        _form = null;
    }

    private void OnAcceptClicked() => Answer(true);

    private void OnNecessaryOnlyClicked() => Answer(false);
}
