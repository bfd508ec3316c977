using System.Collections.Concurrent;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Events;
using Quillane.Engine.Input;
using Quillane.Engine.Scenes;
using Quillane.Engine.Storage;
using Quillane.Engine.Timing;
using Quillane.Engine.UI;

namespace Quillane.Engine;

/// <summary>An exception that a hook threw, with where it happened.</summary>
public sealed class HookException(string message, Exception inner) : Exception(message, inner);
