using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TolviFlumox.Desktop;

/// <summary>The system's open-file dialog. It answers on another thread, and reads its filter until then.</summary>
internal sealed unsafe class FileDialog
{
    private readonly TaskCompletionSource<string?> _answer = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly SDL_DialogFileFilter* _filter =
        (SDL_DialogFileFilter*)NativeMemory.Alloc((nuint)sizeof(SDL_DialogFileFilter));

    public static Task<string?> Show(DesktopWindow owner, string kind, IEnumerable<string> extensions)
    {
        var dialog = new FileDialog();
        string pattern = string.Join(';', extensions.Select(extension => extension.TrimStart('.')));
        dialog._filter->name = (byte*)Marshal.StringToCoTaskMemUTF8(kind);
        dialog._filter->pattern = (byte*)Marshal.StringToCoTaskMemUTF8(pattern);
        SDL_ShowOpenFileDialog(&OnClosed, (nint)GCHandle.Alloc(dialog), owner.Handle, dialog._filter, 1, (byte*)null, false);
        return dialog._answer.Task;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnClosed(nint userData, byte** files, int filter)
    {
        GCHandle handle = GCHandle.FromIntPtr(userData);
        ((FileDialog)handle.Target!).Finish(files);
        handle.Free();
    }

    private void Finish(byte** files)
    {
        if (files is null)
            _answer.SetException(new IOException($"no file dialog could be opened ({SDL_GetError()})"));
        else
            _answer.SetResult(Marshal.PtrToStringUTF8((nint)files[0]) is { Length: > 0 } path ? path : null);

        Marshal.FreeCoTaskMem((nint)_filter->name);
        Marshal.FreeCoTaskMem((nint)_filter->pattern);
        NativeMemory.Free(_filter);
    }
}
