namespace Quillane.Economy;

/// <summary>A named grant: the purchase manager runs the one whose name is the bought product's catalogue key.</summary>
public sealed record ActionNamable(string actionName, Action action);
