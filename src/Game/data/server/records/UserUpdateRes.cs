namespace Tindle;

/// <summary>The player upload reply.</summary>
public sealed class UserUpdateRes
{
    public int error;
    public UserUpdateResData user = new();
}
