namespace proTumbix;

/// <summary>Marks the box game's panels.</summary>
public interface IBasePanel { }
