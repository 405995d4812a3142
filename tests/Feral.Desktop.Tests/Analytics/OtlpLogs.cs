/*
 * Decodes the protobuf bytes of a logs request into flat records for the test receiver. Decode
 * walks the request, ResourceLogs gathers the resource's attributes and then its log records, and
 * LogRecord, KeyValue and AnyValue read the inner messages. Each level makes its own ProtoReader
 * over the bytes of its message and tests field number and wire type together. Whatever it does
 * not read it must skip, so that the reader stands at the next field.
 */
using System.Text;

namespace Feral.Desktop.Tests.Analytics;

/// <summary>
/// The fields of an OTLP ExportLogsServiceRequest that the tests read, by their numbers in the OTLP logs messages:
/// request 1 resource_logs; ResourceLogs 1 resource, 2 scope_logs; Resource 1 attributes; ScopeLogs 2 log_records;
/// LogRecord 1 time_unix_nano (fixed64), 5 body, 6 attributes; KeyValue 1 key, 2 value; AnyValue 1 string, 3 int.
/// </summary>
internal static class OtlpLogs
{
    public static List<ReceivedRecord> Decode(ReadOnlySpan<byte> request)
    {
        var records = new List<ReceivedRecord>();
        var reader = new ProtoReader(request);
        while (reader.Next(out int field, out int wire))
        {
            if (field == 1 && wire == 2)
            {
                ResourceLogs(reader.Bytes(), records);
            }
            else
            {
                reader.Skip(wire);
            }
        }

        return records;
    }

    private static void ResourceLogs(ReadOnlySpan<byte> message, List<ReceivedRecord> records)
    {
        var resource = new Dictionary<string, object>(StringComparer.Ordinal);
        // Protobuf allows fields in any order, so the scopes are held back until the whole message
        // is read; a record built earlier could miss resource attributes that follow it. They are
        // copied to arrays because a span cannot be a list element.
        var scopes = new List<byte[]>();
        var reader = new ProtoReader(message);
        while (reader.Next(out int field, out int wire))
        {
            if (field == 1 && wire == 2)
            {
                Attributes(reader.Bytes(), attributeField: 1, resource);
            }
            else if (field == 2 && wire == 2)
            {
                scopes.Add(reader.Bytes().ToArray());
            }
            else
            {
                reader.Skip(wire);
            }
        }

        foreach (byte[] scope in scopes)
        {
            var scopeReader = new ProtoReader(scope);
            while (scopeReader.Next(out int field, out int wire))
            {
                if (field == 2 && wire == 2)
                {
                    // Records of one ResourceLogs message share the same resource dictionary.
                    records.Add(LogRecord(scopeReader.Bytes(), resource));
                }
                else
                {
                    scopeReader.Skip(wire);
                }
            }
        }
    }

    private static ReceivedRecord LogRecord(ReadOnlySpan<byte> message, IReadOnlyDictionary<string, object> resource)
    {
        ulong time = 0;
        object? body = null;
        var attributes = new Dictionary<string, object>(StringComparer.Ordinal);
        var reader = new ProtoReader(message);
        while (reader.Next(out int field, out int wire))
        {
            switch (field, wire)
            {
                case (1, 1):
                    time = reader.Fixed64();
                    break;
                case (5, 2):
                    body = AnyValue(reader.Bytes());
                    break;
                // Attributes are a repeated field: each comes as its own field 6, and the
                // dictionary collects them over the loop.
                case (6, 2):
                    KeyValue(reader.Bytes(), attributes);
                    break;
                default:
                    reader.Skip(wire);
                    break;
            }
        }

        // A body that is missing or not a string becomes empty text. A tick is 100 ns, so
        // 1,500,000,000 ns becomes 15,000,000 ticks, 1.5 s after the epoch, and anything below 100
        // ns is cut off. The sequence is -1 when the attribute is absent; one sent as a string
        // would make the cast to long throw.
        return new ReceivedRecord(
            body as string ?? string.Empty,
            DateTime.UnixEpoch.AddTicks((long)(time / 100)),
            attributes.TryGetValue("feral.sequence", out object? sequence) ? (long)sequence : -1,
            attributes,
            resource);
    }

    private static void Attributes(ReadOnlySpan<byte> message, int attributeField, Dictionary<string, object> into)
    {
        var reader = new ProtoReader(message);
        while (reader.Next(out int field, out int wire))
        {
            if (field == attributeField && wire == 2)
            {
                KeyValue(reader.Bytes(), into);
            }
            else
            {
                reader.Skip(wire);
            }
        }
    }

    private static void KeyValue(ReadOnlySpan<byte> message, Dictionary<string, object> into)
    {
        string key = string.Empty;
        object? value = null;
        var reader = new ProtoReader(message);
        while (reader.Next(out int field, out int wire))
        {
            if (field == 1 && wire == 2)
            {
                key = Encoding.UTF8.GetString(reader.Bytes());
            }
            else if (field == 2 && wire == 2)
            {
                value = AnyValue(reader.Bytes());
            }
            else
            {
                reader.Skip(wire);
            }
        }

        // A key without a value, or with a value of a kind AnyValue does not read, is left out
        // rather than stored as null. If a key comes twice, the later value replaces the earlier
        // one.
        if (value is not null)
        {
            into[key] = value;
        }
    }

    /// <summary>
    /// Returns a string, a long, or null for an empty message or another kind of value. LogRecord
    /// and KeyValue rely on those two types when they cast.
    /// </summary>
    private static object? AnyValue(ReadOnlySpan<byte> message)
    {
        object? value = null;
        var reader = new ProtoReader(message);
        while (reader.Next(out int field, out int wire))
        {
            switch (field, wire)
            {
                case (1, 2):
                    value = Encoding.UTF8.GetString(reader.Bytes());
                    break;
                case (3, 0):
                    // A negative int64 travels as its 64-bit two's complement pattern, so the cast
                    // from ulong gives the sign back.
                    value = (long)reader.Varint();
                    break;
                default:
                    reader.Skip(wire);
                    break;
            }
        }

        return value;
    }
}
