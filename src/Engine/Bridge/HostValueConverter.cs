/*
 * Decides whether a host value can be passed as a given .NET type, and boxes it as that type.
 * TryConvert settles nulls, values already of the type, strings and enums first, then lets only
 * numbers through to the switch. Integer targets go on to TryConvertIntegral, which uses decimal
 * as the common form for the range check.
 */
using System.Globalization;

namespace Engine.Bridge;

/// <summary>
/// Converts values crossing the host boundary. Hosts hand numbers over in their widest form (long,
/// double), so a value is accepted by a narrower type when it fits exactly, or for float, when it is in range.
/// </summary>
internal static class HostValueConverter
{
    public static bool TryConvert(object? value, Type target, out object? converted)
    {
        converted = null;
        var underlying = Nullable.GetUnderlyingType(target);
        // Null succeeds for reference types and Nullable, leaving converted null, so callers must
        // go by the return value.
        if (value == null)
            return !target.IsValueType || underlying != null;

        target = underlying ?? target;
        if (target.IsInstanceOfType(value))
        {
            converted = value;
            return true;
        }

        if (target == typeof(string))
        {
            if (value is not char c)
                return false;
            converted = c.ToString();
            return true;
        }

        if (target.IsEnum)
        {
            // Recursing applies the integer range check to enums: 300 is refused for a byte-backed
            // one. A number in range passes even if no member has it.
            if (!TryConvert(value, Enum.GetUnderlyingType(target), out var number))
                return false;
            converted = Enum.ToObject(target, number!);
            return true;
        }

        if (!IsNumber(value))
            return false;

        switch (Type.GetTypeCode(target))
        {
            case TypeCode.Single:
                double wide = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                // A finite value too large for float is refused instead of becoming infinity; NaN
                // and the infinities pass through.
                if (double.IsFinite(wide) && Math.Abs(wide) > float.MaxValue)
                    return false;
                converted = (float)wide;
                return true;
            case TypeCode.Double:
                converted = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                return true;
            case TypeCode.SByte or TypeCode.Byte or TypeCode.Int16 or TypeCode.UInt16
                or TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64 or TypeCode.UInt64:
                return TryConvertIntegral(value, target, out converted);
            // Targets such as bool, char and decimal are met only by a value already of that type,
            // accepted earlier.
            default:
                return false;
        }
    }

    private static bool TryConvertIntegral(object value, Type target, out object? converted)
    {
        converted = null;
        decimal exact;
        if (value is double or float)
        {
            // 3.0 goes on as 3, while 3.5 and NaN are refused; the bound also keeps the decimal
            // cast from overflowing.
            double d = Convert.ToDouble(value, CultureInfo.InvariantCulture);
            // decimal covers every long and ulong; anything beyond cannot fit an integer type anyway.
            if (!double.IsFinite(d) || Math.Abs(d) >= 7.9e28 || Math.Floor(d) != d)
                return false;
            exact = (decimal)d;
        }
        else
        {
            exact = Convert.ToDecimal(value, CultureInfo.InvariantCulture);
        }

        try
        {
            // ChangeType throws OverflowException when the number is outside the target's range,
            // such as -1 for uint; that becomes a plain false.
            converted = Convert.ChangeType(exact, target, CultureInfo.InvariantCulture);
            return true;
        }
        catch (OverflowException)
        {
            return false;
        }
    }

    /// <summary>
    /// A bool, char or boxed enum matches none of these, so true is not converted to 1.
    /// </summary>
    private static bool IsNumber(object value) => value is sbyte or byte or short or ushort or int or uint
        or long or ulong or float or double or decimal;
}
