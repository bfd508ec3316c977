using Quillane.Engine.UI;

using Quillane.Foundation;

namespace VemoraLibs;

/// <summary>A set of UI graphics kept together as one value.</summary>
public readonly record struct CustomList(Graphic[] list);
