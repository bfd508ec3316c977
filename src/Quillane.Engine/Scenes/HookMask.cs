/*
 * HookScan.For works out these bits once per component type, and Lifecycle registers components by
 * them.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quillane.Engine.Scenes;

[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    AppPause = 8,
    AppFocus = 16,
    RestsWhileHidden = 32,
}
