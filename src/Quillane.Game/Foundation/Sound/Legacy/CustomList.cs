using Quillane.Engine.UI;

namespace Quillane.Foundation.Maker;

/// <summary>A set of UI graphics kept together as one value.</summary>
public readonly record struct CustomList(Graphic[] list);
