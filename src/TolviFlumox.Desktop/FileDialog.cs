/*
 * Show fills a native filter, opens SDL's dialog and returns a task at once. SDL later calls
 * OnClosed, which finds the FileDialog again and has Finish complete the task. A GCHandle carries
 * the object through SDL as a plain number and keeps it alive meanwhile. The filter and its two
 * strings are unmanaged memory that lasts just as long, and Finish frees them.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TolviFlumox.Desktop;

/// <summary>The system's open-file dialog. It answers on another thread, and reads its filter until then.</summary>
internal sealed unsafe class FileDialog
{
    /// <summary>
    /// Continuations run elsewhere, so code awaiting the path cannot hold up SDL's callback before
    /// the filter and the handle are freed.
    /// </summary>
    private readonly TaskCompletionSource<string?> _answer = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly SDL_DialogFileFilter* _filter =
        (SDL_DialogFileFilter*)NativeMemory.Alloc((nuint)sizeof(SDL_DialogFileFilter));

    public static Task<string?> Show(DesktopWindow owner, string title, string kind, IEnumerable<string> extensions)
    {
        var dialog = new FileDialog();
        // SDL wants bare extensions with semicolons between them, so ".png" and "jpg" become
        // "png;jpg".
        string pattern = string.Join(';', extensions.Select(extension => extension.TrimStart('.')));
        dialog._filter->name = (byte*)Marshal.StringToCoTaskMemUTF8(kind);
        dialog._filter->pattern = (byte*)Marshal.StringToCoTaskMemUTF8(pattern);

        SDL_PropertiesID options = SDL_CreateProperties();
        SDL_SetStringProperty(options, SDL_PROP_FILE_DIALOG_TITLE_STRING, title);
        SDL_SetPointerProperty(options, SDL_PROP_FILE_DIALOG_WINDOW_POINTER, (nint)owner.Handle);
        SDL_SetPointerProperty(options, SDL_PROP_FILE_DIALOG_FILTERS_POINTER, (nint)dialog._filter);
        SDL_SetNumberProperty(options, SDL_PROP_FILE_DIALOG_NFILTERS_NUMBER, 1);
        SDL_ShowFileDialogWithProperties(
            SDL_FileDialogType.SDL_FILEDIALOG_OPENFILE, &OnClosed, (nint)GCHandle.Alloc(dialog), options);
        // Only the set of options goes here. The filter it points to has to outlive the dialog.
        SDL_DestroyProperties(options);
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
        // A null list means failure. A list whose first entry is null means that the player
        // cancelled, and the task then gives null.
        if (files is null)
        {
            // The library's own reason is for the log; the player is told what to install.
            Log.Warning("[FileDialog] " + SDL_GetError());
            _answer.SetException(new IOException(OperatingSystem.IsLinux()
                ? "no file dialog could be opened; it needs zenity or a desktop portal"
                : "no file dialog could be opened"));
        }
        else
            _answer.SetResult(Marshal.PtrToStringUTF8((nint)files[0]) is { Length: > 0 } path ? path : null);

        // Each block goes back to the allocator it came from: the strings to the COM task
        // allocator, the filter to NativeMemory.
        Marshal.FreeCoTaskMem((nint)_filter->name);
        Marshal.FreeCoTaskMem((nint)_filter->pattern);
        NativeMemory.Free(_filter);
    }
}
