namespace Tindle;

/// <summary>The sign-in request: who the device and player are.</summary>
public sealed class VerifyReq
{
    public string device = "";
    public string device_id = "";
    public string ad_id = "";
    public string af_id = "";
    public string verify_id = "";
    public string verify_type = "";
    public string app_ver = "";
    public string facebook_id = "";
    public string tag = "";
}
