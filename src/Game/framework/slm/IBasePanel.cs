namespace Slm;

/// <summary>Marks the slime game's panels.</summary>
public interface IBasePanel { }
