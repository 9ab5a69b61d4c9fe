namespace Tindle;

/// <summary>A list that the local record files can hold.</summary>
public class SerializableList<T> : List<T>
{
}
