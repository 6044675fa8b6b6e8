/*
 * Answers storage requests without doing any transfer. The direct methods invoke their callback
 * before they return, so a caller's handler runs inside the call itself. The routine methods take
 * the same arguments but end at their first step without using them. Initialized is a constant
 * false that Initialize does not change, and no call affects a later one.
 */
using System.Collections;
using Pellicore.Services;

namespace Utilities.Service;

/// <summary>
/// Cloud file storage without a service behind it: uploads and deletes fail, downloads give an empty text,
/// and the routine forms never call back. Nothing here touches a file.
/// </summary>
public sealed class KFirebaseStorage
{
    private KFirebaseStorage()
    {
    }

    public static KFirebaseStorage Instance => ServiceScope.Current.State(() => new KFirebaseStorage());

    public bool Initialized => false;

    public void Initialize()
    {
    }

    public void CancelOperation()
    {
    }

    /// <summary>
    /// False is the only answer, and it arrives synchronously, so anything the handler relies on
    /// must be set up before the call.
    /// </summary>
    public void Delete(Action<bool>? onFinished, SavedFileDefinition definition) => onFinished?.Invoke(false);

    /// <summary>
    /// The stream is neither read nor disposed, so it stays with the caller, at the position it
    /// had.
    /// </summary>
    public void UploadStream(Stream content, Action<bool>? onFinished, SavedFileDefinition definition) => onFinished?.Invoke(false);

    public void UploadFromFile(Action<bool>? onFinished, string originalFilePath, SavedFileDefinition definition) => onFinished?.Invoke(false);

    public void UploadBytes(byte[] content, Action<bool>? onFinished, SavedFileDefinition definition) => onFinished?.Invoke(false);

    public void DownloadStream(Action<Task, string>? onFinished, SavedFileDefinition definition) => onFinished?.Invoke(Task.CompletedTask, string.Empty);

    public void DownloadToFile(Action<Task, string>? onFinished, string outputPath, SavedFileDefinition definition) => onFinished?.Invoke(Task.CompletedTask, string.Empty);

    /// <summary>
    /// The completed task counts as a success in KFirebaseManager.DownloadFile, which therefore
    /// calls onFound with the empty text, not onNotFound or onFailed.
    /// </summary>
    public void DownloadBytes(Action<Task, string>? onFinished, SavedFileDefinition definition) => onFinished?.Invoke(Task.CompletedTask, string.Empty);

    /// <summary>
    /// A caller should wait for the routine to end, not for onFinished, which is not invoked here
    /// or in the other routine forms.
    /// </summary>
    public IEnumerator DeleteRoutine(Action<bool>? onFinished, SavedFileDefinition definition)
    {
        // This statement makes the method an iterator: the caller gets a non-null enumerator whose
        // first MoveNext returns false.
        yield break;
    }

    public IEnumerator UploadStreamRoutine(Stream content, Action<bool>? onFinished, SavedFileDefinition definition)
    {
        yield break;
    }

    public IEnumerator UploadFromFileRoutine(Action<bool>? onFinished, string originalFilePath, SavedFileDefinition definition)
    {
        yield break;
    }

    public IEnumerator UploadBytesRoutine(byte[] content, Action<bool>? onFinished, SavedFileDefinition definition)
    {
        yield break;
    }

    public IEnumerator DownloadStreamRoutine(Action<Task, string>? onFinished, SavedFileDefinition definition)
    {
        yield break;
    }

    public IEnumerator DownloadToFileRoutine(Action<Task, string>? onFinished, string outputPath, SavedFileDefinition definition)
    {
        yield break;
    }

    /// <summary>
    /// Unlike DownloadBytes, this reports no task and no text, so swapping one form for the other
    /// changes whether the handler runs at all.
    /// </summary>
    public IEnumerator DownloadBytesRoutine(Action<Task, string>? onFinished, SavedFileDefinition definition)
    {
        yield break;
    }
}
