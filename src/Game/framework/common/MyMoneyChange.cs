namespace proCommon;

/// <summary>Told the money in its short form whenever it changes.</summary>
public delegate void MyMoneyChange(string money);
