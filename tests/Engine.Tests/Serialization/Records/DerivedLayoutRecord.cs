/*
 * Adds one property to LayoutRecord, to show where inherited members are written.
 */
namespace Engine.Tests.Serialization.Records;

public class DerivedLayoutRecord : LayoutRecord
{
    public bool Extra { get; set; } = true;
}
