using Engine;

/// <summary>
/// A frame loop at its own fixed rate: each frame runs as many script frames as the elapsed time holds, and drops
/// the backlog when it reaches 30 so a long stall does not run a burst of frames.
/// </summary>
public class ScriptFrameEngine : Component
{
    public const int MAX_SCRIPT_LOOPCOUNT_PER_FRAME = 30;

    int _intScriptFramePerSecond = 60;
    public float deltaTimePerScriptFrame = 0.0167f;
    public float unhandledDeltaTime;

    public int ScriptFramePerSecond
    {
        get => _intScriptFramePerSecond;
        set
        {
            _intScriptFramePerSecond = value;
            if (value > 0) deltaTimePerScriptFrame = 1f / value;
        }
    }

    protected override void Start()
    {
        // an unset target rate (zero or negative) keeps the default step
        int rate = Application.targetFrameRate;
        if (rate > 0) deltaTimePerScriptFrame = 1f / rate;
    }

    protected override void Update() => AdvanceFrame(Engine.Time.deltaTime);

    /// <summary>Adds one frame's time and runs the script frames it holds; answers how many ran.</summary>
    public int AdvanceFrame(float frameSeconds)
    {
        unhandledDeltaTime += frameSeconds;
        int n = (int)(unhandledDeltaTime / deltaTimePerScriptFrame);
        if (n >= MAX_SCRIPT_LOOPCOUNT_PER_FRAME)
        {
            unhandledDeltaTime = deltaTimePerScriptFrame;
            n = 1;
        }
        else if (n <= 0)
        {
            return 0;
        }
        else
        {
            unhandledDeltaTime -= n * deltaTimePerScriptFrame;
        }
        OnStartFrame();
        for (int i = 0; i < n; i++) UpdateFrameLoop(deltaTimePerScriptFrame);
        OnEndFrame();
        return n;
    }

    protected virtual void OnStartFrame() { }
    protected virtual void UpdateFrameLoop(float delta) { }
    protected virtual void OnEndFrame() { }
}
