/*
 * Selects the folder in BundleUtility.GetURL: JSON_DATA gives "JsonData", otherwise
 * "DownloadResource".
 */
namespace Tindle;

public enum E_BundleType
{
    JSON_DATA = 0,
    RESOURCE = 1,
}
