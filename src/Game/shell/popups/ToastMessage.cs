namespace Tindle;

/// <summary>A short toast. The desktop has no system toast; the platform seam draws or logs it.</summary>
public sealed class ToastMessage : ComponentSingleton<ToastMessage>
{
    string _strToast = "";

    public void ShowToast(string text)
    {
        _strToast = text;
        AndroidNativeUtils.ShowToast(_strToast);
    }
}
