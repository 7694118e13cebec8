using PatrolPark.Platform.Scenes;

/// <summary>
/// Says on screen, through the toast, when a store link (rate us, more games) could not be opened on this
/// computer; the opener reports it from any thread, the toast is shown on the next frame.
/// </summary>
public sealed class StoreLinkNote : Component
{
    public const string Note = "No app here opens the store link.";

    private string? _notOpened;

    protected override void OnEnable() => Engine.App.UrlNotOpened += NoteNotOpened;

    protected override void OnDisable() => Engine.App.UrlNotOpened -= NoteNotOpened;

    protected override void OnEveryFrame()
    {
        var url = Interlocked.Exchange(ref _notOpened, null);
        if (url is null)
        {
            return;
        }
        Engine.Logger.Info($"The store link {url} could not be opened.");
        ToastMgr.Instance.Show(Note, null);
    }

    private void NoteNotOpened(string url) => Volatile.Write(ref _notOpened, url);
}
