namespace MergeDuo.Content.Slime;

/// <summary>How one sphere level is built: its size and how its soft body feels.</summary>
/// <param name="Level">Sphere level, 1 to 11.</param>
/// <param name="Scale">Uniform scale of the template; the picture is 8 units across, so the radius is 4 × Scale.</param>
/// <param name="Stiffness">Spring strength from each ring point to the centre.</param>
/// <param name="Damper">Spring damping.</param>
internal readonly record struct SphereLevelStyle(int Level, float Scale, float Stiffness, float Damper)
{
    public float Radius => SlimeSphereTemplates.PictureUnits / 2f * Scale;
}
