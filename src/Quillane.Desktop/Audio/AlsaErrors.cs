using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quillane.Desktop.Audio;

/// <summary>
/// On Linux the sound library that SDL opens prints its own complaints to the terminal when the machine
/// has no sound card. The game then simply runs silent, so those lines are turned off before SDL looks;
/// SDL's own message, logged with --log, still says why there is no sound.
/// </summary>
internal static unsafe class AlsaErrors
{
    private static bool _silenced;

    public static void Silence()
    {
        if (_silenced || !OperatingSystem.IsLinux())
            return;
        _silenced = true;
        // The same library SDL loads, so its one process-wide error handler is ours; it stays loaded.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library) || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var set))
            return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)set)(&Ignore);
    }

    // Declared without the trailing variable arguments, which it never reads.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
