namespace Tindle;

/// <summary>One countdown timer; its seconds may go below zero. Id -1 while it waits in the pool.</summary>
public class TimerItem
{
    public int id = -1;
    // double: a one-second tick must still count on a timer of years (single precision rounds it away past 2^24 s)
    public double remainSeconds;

    public void Decrease(double diff) => remainSeconds -= diff;
}
