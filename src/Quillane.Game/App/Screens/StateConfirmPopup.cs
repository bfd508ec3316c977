namespace Quillane.App;

/// <summary>A plain confirmation popup: it never enters by a slide.</summary>
public sealed class StateConfirmPopup : GamePopup
{
    public override void OnEnter(bool isAnim, bool isSlide) => base.OnEnter(isAnim, false);
}
