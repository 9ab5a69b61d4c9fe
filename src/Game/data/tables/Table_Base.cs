namespace Tindle;

public abstract class Table_Base
{
    public virtual void Init() { }
    public abstract void Reflection();
    public virtual void SetReference() { }
}
