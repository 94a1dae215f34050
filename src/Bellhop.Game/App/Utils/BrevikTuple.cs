namespace Quorvane;

/// <summary>Two values behind one reference.</summary>
public class BrevikTuple<T1, T2>(T1 item1, T2 item2)
{
    public T1 Item1 = item1;
    public T2 Item2 = item2;
}

/// <summary>Three values behind one reference.</summary>
public class BrevikTuple<T1, T2, T3>(T1 item1, T2 item2, T3 item3) : BrevikTuple<T1, T2>(item1, item2)
{
    public T3 Item3 = item3;
}

/// <summary>Four values behind one reference.</summary>
public sealed class BrevikTuple<T1, T2, T3, T4>(T1 item1, T2 item2, T3 item3, T4 item4) : BrevikTuple<T1, T2, T3>(item1, item2, item3)
{
    public T4 Item4 = item4;
}
