using Quillvane.Platform.Core;

/// <summary>
/// Esc closes a developer demo screen, which is the whole program, unless an overlay on top of the
/// screen takes the key for itself.
/// </summary>
public sealed class DemoBackKey : Component
{
    protected override void Update()
    {
        if (World.Input.BackKeyDown && !KeyFocus.IsCovered(SceneObject))
            World.Services.Window.RequestQuit();
    }
}
