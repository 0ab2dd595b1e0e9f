/*
 * Nested record whose non-null Tag default makes an explicit null noticeable.
 */
namespace Engine.Tests.Serialization.Records;

public class InnerRecord
{
    public int Level = 1;
    public string? Tag = "inner";
}
