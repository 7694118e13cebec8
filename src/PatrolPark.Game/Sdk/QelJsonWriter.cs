using System.Globalization;
using System.Text;
using System.Text.Json;

namespace QelSDK;

/// <summary>
/// Writes the compact JSON text the native sides read. Strings escape <c>"</c> and <c>\</c>, write
/// \n \r \t \b \f, and every other character below 0x20 or above 0x7E as \u with four upper-case hex digits.
/// Absent strings are null; floats have up to 15 significant digits and always a decimal point or exponent.
/// The library's encoders cannot produce this escaping, hence our own writer.
/// </summary>
public sealed class QelJsonWriter
{
    private readonly StringBuilder _text = new();
    private readonly Stack<bool> _hasItems = new();
    private bool _afterName;

    public QelJsonWriter BeginObject() => Open('{');

    public QelJsonWriter EndObject() => Close('}');

    public QelJsonWriter BeginArray() => Open('[');

    public QelJsonWriter EndArray() => Close(']');

    /// <summary>The name of the next member of the open object.</summary>
    public QelJsonWriter Name(string name)
    {
        BeforeValue();
        AppendString(name);
        _text.Append(':');
        _afterName = true;
        return this;
    }

    public QelJsonWriter String(string? value)
    {
        BeforeValue();
        if (value is null)
        {
            _text.Append("null");
        }
        else
        {
            AppendString(value);
        }
        return this;
    }

    public QelJsonWriter Number(long value)
    {
        BeforeValue();
        _text.Append(value.ToString(CultureInfo.InvariantCulture));
        return this;
    }

    /// <summary>A float as 15 significant digits, with ".0" when that text has no point or exponent; not-a-number and infinities as null.</summary>
    public QelJsonWriter Number(double value)
    {
        BeforeValue();
        if (!double.IsFinite(value))
        {
            _text.Append("null");
            return this;
        }
        var digits = value.ToString("G15", CultureInfo.InvariantCulture);
        _text.Append(digits);
        if (digits.IndexOfAny(['.', 'E', 'e']) < 0)
        {
            _text.Append(".0");
        }
        return this;
    }

    public QelJsonWriter Bool(bool value)
    {
        BeforeValue();
        _text.Append(value ? "true" : "false");
        return this;
    }

    /// <summary>A parsed JSON value, written again under these text rules; numbers keep their parsed text.</summary>
    public QelJsonWriter Value(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                BeginObject();
                foreach (var member in element.EnumerateObject())
                {
                    Name(member.Name).Value(member.Value);
                }
                return EndObject();
            case JsonValueKind.Array:
                BeginArray();
                foreach (var item in element.EnumerateArray())
                {
                    Value(item);
                }
                return EndArray();
            case JsonValueKind.String:
                return String(element.GetString());
            case JsonValueKind.Number:
                BeforeValue();
                _text.Append(element.GetRawText());
                return this;
            case JsonValueKind.True:
                return Bool(true);
            case JsonValueKind.False:
                return Bool(false);
            default:
                return String(null);
        }
    }

    public override string ToString() => _text.ToString();

    private QelJsonWriter Open(char bracket)
    {
        BeforeValue();
        _text.Append(bracket);
        _hasItems.Push(false);
        return this;
    }

    private QelJsonWriter Close(char bracket)
    {
        _hasItems.Pop();
        _text.Append(bracket);
        return this;
    }

    private void BeforeValue()
    {
        if (_afterName)
        {
            _afterName = false;
            return;
        }
        if (_hasItems.Count == 0)
        {
            return;
        }
        if (_hasItems.Peek())
        {
            _text.Append(',');
        }
        else
        {
            _hasItems.Pop();
            _hasItems.Push(true);
        }
    }

    private void AppendString(string value)
    {
        _text.Append('"');
        foreach (var c in value)
        {
            switch (c)
            {
                case '"':
                    _text.Append("\\\"");
                    break;
                case '\\':
                    _text.Append("\\\\");
                    break;
                case '\n':
                    _text.Append("\\n");
                    break;
                case '\r':
                    _text.Append("\\r");
                    break;
                case '\t':
                    _text.Append("\\t");
                    break;
                case '\b':
                    _text.Append("\\b");
                    break;
                case '\f':
                    _text.Append("\\f");
                    break;
                case < ' ' or > '~':
                    _text.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    break;
                default:
                    _text.Append(c);
                    break;
            }
        }
        _text.Append('"');
    }
}
