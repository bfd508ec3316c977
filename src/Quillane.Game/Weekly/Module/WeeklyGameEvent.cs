namespace VemoraGames.MetaLayer.WeeklyChallenge;

/// <summary>A named signal the weekly screens and queue raise and the manager listens to.</summary>
public sealed class WeeklyGameEvent(string name)
{
    public string Name { get; } = name;

    public event Action? Raised;

    public void Raise() => Raised?.Invoke();
}

/// <summary>A named signal that carries a value.</summary>
public class WeeklyGameEvent<T>(string name)
{
    public string Name { get; } = name;

    public event Action<T>? Raised;

    public void Raise(T value) => Raised?.Invoke(value);
}

/// <summary>A named signal that carries a weekly reward: the home reward animator's request to claim it.</summary>
public sealed class WeeklyRewardGameEvent(string name) : WeeklyGameEvent<WeeklyReward>(name);

/// <summary>Whether a node's screen is drawn: every canvas above it switched on.</summary>
public static class WeeklyScreens
{
    public static bool IsDrawn(Quillane.Engine.Scenes.Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (n.GetComponent<Quillane.Engine.UI.Canvas>() is { Enabled: false })
                return false;
        return node.ActiveInHierarchy;
    }
}

/// <summary>A flag shared by the manager and the home reward animator.</summary>
public sealed class WeeklyBoolVariable
{
    public bool Value;
}
