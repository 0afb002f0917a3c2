using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>Keeps the sound library's own diagnostics off the terminal on machines without a sound card (we log that once ourselves).</summary>
internal static unsafe class AlsaQuiet
{
    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }

    /// <summary>Installs a handler that drops the library's messages; does nothing where the library is absent.</summary>
    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { SetErrorHandler(&Ignore); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }
}
