namespace Tindle;

/// <summary>One countdown timer; its seconds may go below zero. Id -1 while it waits in the pool.</summary>
public class TimerItem
{
    public int id = -1;
    public float remainSeconds;

    public void Decrease(float diff) => remainSeconds -= diff;
}
