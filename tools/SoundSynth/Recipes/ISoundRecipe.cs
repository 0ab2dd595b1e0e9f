namespace SoundSynth.Recipes;

/// <summary>One sound file: where it goes (resource path without extension) and how it is made.</summary>
public interface ISoundRecipe
{
    string ResourcePath { get; }

    double[] Render();
}
