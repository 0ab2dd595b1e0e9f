namespace proCommon;

/// <summary>Told the number of bomb items whenever it changes.</summary>
public delegate void MyParameter2Change(int count);
