namespace proCommon;

/// <summary>Told the number of double items whenever it changes.</summary>
public delegate void MyParameter1Change(int count);
