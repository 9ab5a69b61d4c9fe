namespace Tindle;

/// <summary>One server-side spec: the version the client took over and the one the server announces.</summary>
public class SpecVersionUserDataSpec
{
    public E_SpecType type_id;
    public string type_name = "";
    public int client_version = 0;
    public int server_version = 0;

    public void ParseData(string spec, int version, E_SpecType type)
    {
        type_name = spec;
        server_version = version;
        type_id = type;
    }

    public void UpdateServerVersion(int v) => server_version = v;

    public void UpdateSyncVersion(int v)
    {
        client_version = v;
        server_version = v;
    }

    public bool CheckNeedUpdate() => client_version < server_version;
}
