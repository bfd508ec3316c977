using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;

namespace SocialServices.Demo.Advance;

/// <summary>
/// A dialog of the social screens: shown and hidden by <see cref="SocialPopUpManager"/>, with a yes and a
/// no action that last for one showing.
/// </summary>
public class SocialPopUp : Component
{
    public SocialPopUpType PopUpType;
    public Node? Panel;
    public float DurationIn = 0.2f;
    public float BGAlpha = 0.9f;
    protected Action? actionYes, actionNo;
    private bool _IsInit;
    public bool IsShow;

    public SocialPopUpManager? Manager => SocialPopUpManager.Instance;

    public virtual void Init()
    {
        if (_IsInit)
            return;
        _IsInit = true;
        Panel?.SetActive(false);
    }

    public virtual void OnEnter(bool IsAnim)
    {
        Manager?.SetAlphaBG(BGAlpha, true);
        if (Panel is null)
            return;
        Tween.Kill(Panel);
        Panel.SetActive(true);
        if (IsAnim)
        {
            Panel.LocalScale = new Vector3(0.8f);
            Panel.ScaleTo(1f, DurationIn).Ease(Ease.OutBack).Unscaled();
        }
        else
            Panel.LocalScale = Vector3.One;
    }

    public virtual void OnExit()
    {
        Panel?.SetActive(false);
        actionYes = null;
        actionNo = null;
    }

    public virtual void OnClickClose()
    {
        actionNo?.Invoke();
        Manager?.HidePopUp(PopUpType);
    }

    public virtual void OnClickYes() => actionYes?.Invoke();

    public virtual void ReceiveData(object? data) { }

    public void SetAction(Action? yes, Action? no)
    {
        actionYes = yes;
        actionNo = no;
    }

    /// <summary>
    /// The node of a social dialog: a kit dialog with its own dimming left to the manager's backdrop,
    /// its panel being the dialog.
    /// </summary>
    public static T Build<T>(SocialPopUpType type, string title, bool closable, params Node[] body) where T : SocialPopUp, new()
    {
        var root = Node.Ui(type.ToString());
        root.Rect!.Fill();
        var popup = root.AddComponent<T>();
        popup.PopUpType = type;
        var dialog = Quillane.Kit.Kit.Dialog(title, closable ? popup.OnClickClose : null, body);
        dialog.GetComponent<Image>()!.Color = Quillane.Engine.Color.Clear;
        root.Add(dialog);
        popup.Panel = dialog;
        return popup;
    }
}
