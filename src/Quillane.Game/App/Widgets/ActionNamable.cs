namespace Quillane.App;

/// <summary>A name and an action bound to it; a purchase grants its rewards by invoking the action named after its catalogue key.</summary>
public sealed class ActionNamable(string actionName = "", Action? action = null)
{
    public string actionName { get; set; } = actionName;
    public Action? action { get; set; } = action;

    public void Invoke() => action?.Invoke();
}
