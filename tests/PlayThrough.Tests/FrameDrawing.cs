using Engine;

namespace Game.Tests.PlayThrough;

/// <summary>
/// Which frames of the play-through are drawn: one in <see cref="every"/>, so every screen is still drawn many
/// times over, and none while <see cref="paused"/> (levels played undrawn). Drawing decides nothing in the game;
/// it only takes time.
/// </summary>
sealed class FrameDrawing : Component
{
    int _frame;

    public int every = 1;
    public bool paused;

    public static FrameDrawing Attach(int every)
    {
        var host = new SceneObject(nameof(FrameDrawing));
        DontDestroyOnLoad(host);
        var drawing = host.AddComponent<FrameDrawing>();
        drawing.every = every;
        return drawing;
    }

    // updates run before the frame is drawn, so this decides the frame it runs in
    protected override void Update() => World.Current.Render.Enabled = !paused && ++_frame % every == 0;
}
