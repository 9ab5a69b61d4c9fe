using System.Buffers.Binary;

namespace Tindle;

/// <summary>
/// The byte layout of the local record files: a format version byte, a record-kind byte, then the record's fields,
/// little-endian. Only the kinds listed here can be stored; nothing in a file names a type to create.
/// Version 2 keeps a timer's seconds as a double; files of version 1 (single precision) are still read. Version 3
/// of the timer list puts the UTC ticks of the snapshot before the count, so the list carries its own time.
/// </summary>
static class LocalRecordFormat
{
    const byte VERSION = 2;
    const byte VERSION_STAMPED_TIMERS = 3;
    const byte VERSION_SINGLE_TIMERS = 1;
    const byte KIND_DATE_TIME = 1;
    const byte KIND_TIMER_LIST = 2;
    const int HEADER = 2;
    const int TIMER_ITEM_SIZE = 12;
    const int TIMER_ITEM_SIZE_SINGLE = 8;

    public static byte[] Encode<R>(R record)
    {
        switch (record)
        {
            case DateTime time:
            {
                var bytes = Header(KIND_DATE_TIME, 8);
                // kept in UTC ticks so a time-zone change between runs changes nothing
                BinaryPrimitives.WriteInt64LittleEndian(bytes.AsSpan(HEADER), time.ToUniversalTime().Ticks);
                return bytes;
            }
            case SerializableList<TimerItem> timers:
            {
                var bytes = Header(KIND_TIMER_LIST, 4 + timers.Count * TIMER_ITEM_SIZE);
                WriteTimers(bytes.AsSpan(HEADER), timers);
                return bytes;
            }
            case TimerSnapshot snapshot:
            {
                var timers = snapshot.timers;
                var bytes = Header(KIND_TIMER_LIST, 8 + 4 + timers.Count * TIMER_ITEM_SIZE);
                bytes[0] = VERSION_STAMPED_TIMERS;
                var span = bytes.AsSpan(HEADER);
                BinaryPrimitives.WriteInt64LittleEndian(span, (snapshot.savedAt ?? throw new ArgumentException("a timer snapshot is written with its time")).ToUniversalTime().Ticks);
                WriteTimers(span.Slice(8), timers);
                return bytes;
            }
            default:
                throw new NotSupportedException($"no local record format for {typeof(R).Name}");
        }
    }

    /// <summary>False for bytes that are not a whole record of the asked kind.</summary>
    public static bool TryDecode<R>(ReadOnlySpan<byte> bytes, out R? record)
    {
        record = default;
        if (bytes.Length < HEADER) return false;
        if (bytes[0] == VERSION_STAMPED_TIMERS) return TryDecodeStamped(bytes, out record);
        if (bytes[0] != VERSION && bytes[0] != VERSION_SINGLE_TIMERS) return false;
        bool single = bytes[0] == VERSION_SINGLE_TIMERS;
        var body = bytes.Slice(HEADER);
        if (typeof(R) == typeof(DateTime))
        {
            if (bytes[1] != KIND_DATE_TIME || body.Length != 8) return false;
            long ticks = BinaryPrimitives.ReadInt64LittleEndian(body);
            if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) return false;
            record = (R)(object)new DateTime(ticks, DateTimeKind.Utc);
            return true;
        }
        if (bytes[1] != KIND_TIMER_LIST || !TryReadTimers(body, single, out var list)) return false;
        if (typeof(R) == typeof(SerializableList<TimerItem>))
        {
            record = (R)(object)list;
            return true;
        }
        if (typeof(R) == typeof(TimerSnapshot))
        {
            record = (R)(object)new TimerSnapshot { timers = list };
            return true;
        }
        return false;
    }

    // a stamped list reads as a snapshot with its time, or as the bare list
    static bool TryDecodeStamped<R>(ReadOnlySpan<byte> bytes, out R? record)
    {
        record = default;
        var body = bytes.Slice(HEADER);
        if (bytes[1] != KIND_TIMER_LIST || body.Length < 8) return false;
        long ticks = BinaryPrimitives.ReadInt64LittleEndian(body);
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) return false;
        if (!TryReadTimers(body.Slice(8), false, out var list)) return false;
        if (typeof(R) == typeof(TimerSnapshot)) record = (R)(object)new TimerSnapshot { savedAt = new DateTime(ticks, DateTimeKind.Utc), timers = list };
        else if (typeof(R) == typeof(SerializableList<TimerItem>)) record = (R)(object)list;
        else return false;
        return true;
    }

    static void WriteTimers(Span<byte> span, SerializableList<TimerItem> timers)
    {
        BinaryPrimitives.WriteInt32LittleEndian(span, timers.Count);
        for (int i = 0; i < timers.Count; i++)
        {
            var item = span.Slice(4 + i * TIMER_ITEM_SIZE);
            BinaryPrimitives.WriteInt32LittleEndian(item, timers[i].id);
            BinaryPrimitives.WriteDoubleLittleEndian(item.Slice(4), timers[i].remainSeconds);
        }
    }

    static bool TryReadTimers(ReadOnlySpan<byte> body, bool single, out SerializableList<TimerItem> list)
    {
        list = new SerializableList<TimerItem>();
        if (body.Length < 4) return false;
        int count = BinaryPrimitives.ReadInt32LittleEndian(body);
        int size = single ? TIMER_ITEM_SIZE_SINGLE : TIMER_ITEM_SIZE;
        if (count < 0 || (long)count * size != body.Length - 4) return false;
        for (int i = 0; i < count; i++)
        {
            var item = body.Slice(4 + i * size);
            list.Add(new TimerItem
            {
                id = BinaryPrimitives.ReadInt32LittleEndian(item),
                remainSeconds = single ? BinaryPrimitives.ReadSingleLittleEndian(item.Slice(4)) : BinaryPrimitives.ReadDoubleLittleEndian(item.Slice(4)),
            });
        }
        return true;
    }

    static byte[] Header(byte kind, int bodyLength)
    {
        var bytes = new byte[HEADER + bodyLength];
        bytes[0] = VERSION;
        bytes[1] = kind;
        return bytes;
    }
}
