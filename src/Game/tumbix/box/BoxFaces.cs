using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace proTumbix;

/// <summary>
/// The numbered faces of one box model's material: for each number, one material shared by every box showing it,
/// made once from the model's own material with the number's picture. A box that changes its number, or a model
/// reused for another box, only points at another of these; nothing is copied in play.
/// </summary>
public static class BoxFaces
{
    // Keyed by the template's material, so faces go with the templates of a runtime that is gone.
    private static readonly ConditionalWeakTable<Material, Material?[]> FacesOf = new();

    /// <summary>The face for <paramref name="type"/> made from <paramref name="model"/>, showing <paramref name="picture"/>.</summary>
    public static Material For(Material model, BoxType type, Texture2D? picture)
    {
        var faces = FacesOf.GetValue(model, static _ => new Material?[(int)BoxType.numMax + 1]);
        int at = (int)type;
        var face = faces[at] ??= new Material(model);
        // A picture decoded after the face was made (or replaced) is taken up here.
        if (!ReferenceEquals(face.MainTexture, picture)) face.MainTexture = picture;
        return face;
    }
}
