/// <summary>
/// The activity record's date key: year, month and day written one after another without leading zeros
/// (5 January 2024 is 202415). Two dates can share a key (15 January and 5 November 2024 are both 2024115).
/// </summary>
public static class DateKey
{
    public static int Of(DateTime date) =>
        int.Parse(date.Year.ToString() + date.Month.ToString() + date.Day.ToString(), System.Globalization.CultureInfo.InvariantCulture);
}
