namespace Tournament.Utilities;

/// <summary>The package's plain single-instance base: one T per running game, made when first used.</summary>
public abstract class Singleton<T> : Quillane.Foundation.Singleton<T> where T : Singleton<T>, new();
