namespace Quillane.Foundation;

/// <summary>Holder of one plain object per running game, made with its parameterless constructor on first use.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    private static readonly WorldLocal<T> singleton = new(() => new T());

    public static T instance => singleton.Value;

    public static T I => singleton.Value;
}
