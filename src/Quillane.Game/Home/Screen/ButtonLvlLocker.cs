using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Levels.Boosters;

namespace Quillane.Home.Screen;

/// <summary>
/// Covers the booster controls that are still locked: each locked control is hidden and a lock
/// showing "LV " and its unlock level stands in its place; an unlocked control comes back and its
/// lock is hidden. A lock is made the first time its control is found locked and kept from then on.
/// </summary>
public sealed class ButtonLvlLocker : Component
{
    /// <summary>The lock templates, chosen by a control's part index.</summary>
    public List<NodeTemplate> lockPart = [];

    /// <summary>The controls to guard, in the order they are checked.</summary>
    public List<Node> lockables = [];

    /// <summary>The lock made for each control that was ever found locked.</summary>
    public readonly Dictionary<Node, Node> lockablePair = [];

    protected override void OnCreated()
    {
        App.StateLoading.OnStateEnter += CheckLockable;
        StateHome.OnHomeEnter += CheckLockable;
        StateHome.OnForceUpdate += CheckLockable;
        Gameplay.GameManager.OnCheatToHome += CheckLockable;
    }

    protected override void OnDestroyed()
    {
        App.StateLoading.OnStateEnter -= CheckLockable;
        StateHome.OnHomeEnter -= CheckLockable;
        StateHome.OnForceUpdate -= CheckLockable;
        Gameplay.GameManager.OnCheatToHome -= CheckLockable;
    }

    public void CheckLockable()
    {
        foreach (var control in lockables)
        {
            if (control.IsDestroyed || Lockable(control) is not { } lockable)
                continue;
            lockablePair.TryGetValue(control, out var copy);
            if (lockable.IsUnlockable())
            {
                control.SetActive(true);
                copy?.SetActive(false);
            }
            else if (copy is not null)
            {
                copy.SetActive(true);
                control.SetActive(false);
            }
            else if (MakeLock(control, lockable) is { } made)
            {
                lockablePair[control] = made;
                control.SetActive(false);
            }
        }
    }

    private static ILvlLockable? Lockable(Node control) =>
        control.Components.OfType<ILvlLockable>().FirstOrDefault()
        ?? control.GetComponentsInChildren<ILvlLockable>(includeInactive: true).FirstOrDefault();

    private Node? MakeLock(Node control, ILvlLockable lockable)
    {
        var index = lockable.GetPartIndex();
        if (index < 0 || index >= lockPart.Count || control.Parent is not { } parent)
            return null;
        var copy = lockPart[index].Instantiate(parent);
        copy.SetActive(true);
        if (control.Rect is { } at && copy.Rect is { } rect)
        {
            rect.AnchorMin = at.AnchorMin;
            rect.AnchorMax = at.AnchorMax;
            rect.Pivot = at.Pivot;
            rect.AnchoredPosition = at.AnchoredPosition;
        }
        copy.LocalScale = System.Numerics.Vector3.One;
        copy.LocalRotation = System.Numerics.Quaternion.Identity;
        if (copy.GetComponentsInChildren<Label>(includeInactive: true).FirstOrDefault() is { } text)
            text.Text = "LV " + lockable.GetUnlockLvl();
        return copy;
    }
}
