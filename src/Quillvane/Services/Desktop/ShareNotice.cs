using Quillvane.Platform.Core;

/// <summary>Hands the share sheet's "saved to" news to the toast of the current canvas.</summary>
public sealed class ShareNotice : Component
{
    public ShareToast? toast;

    public void Show(string path)
    {
        if (toast is { IsDestroyed: false } t)
            t.ShowSaved(path);
    }
}
