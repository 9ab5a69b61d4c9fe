namespace Tindle;

/// <summary>One command of the level-data channel: where it goes, its JSON text and the reply.</summary>
public abstract class WebCommandBase
{
    public string URL = "";
    public string RequestString = "";
    public string ResponseStringData = "";

    public virtual void Pack() { }
    public virtual void UnPack() { }
    public virtual void Complete() { }

    public void SetResponseStringData(string text)
    {
        ResponseStringData = text;
        UnPack();
    }
}
