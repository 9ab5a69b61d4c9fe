namespace Tindle;

/// <summary>A dictionary that the local record files could hold; nothing uses it.</summary>
public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
}
