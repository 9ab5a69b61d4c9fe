/// <summary>The banner shown before the board is shuffled.</summary>
public sealed class ShuffleEffect : ToastEffect
{
    public ShuffleEffect() : base("TOAST_SHUFFLE") { }
}
