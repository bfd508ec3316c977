namespace Quillane.Engine.Scenes;

/// <summary>
/// The update and late-update hooks of a component of this type (or one derived from it) rest while a
/// canvas above it is switched off: such a component only keeps its own picture up to date, and nothing
/// draws it then. It keeps its place in the tick's order and wakes as the canvas comes back on; a hook
/// whose turn has already passed in that tick runs before the tick ends, so the first picture shows it
/// as it would have been.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RestsWhileHiddenAttribute : Attribute;
