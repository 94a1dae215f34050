namespace Bellhop.Game.App.Utils;

/// <summary>What a linked list lacks next to a plain one.</summary>
public static class LinkedListExtensions
{
    public static void RemoveAll<T>(this LinkedList<T> linkedList, Func<T, bool> predicate)
    {
        for (var link = linkedList.First; link is not null;)
        {
            var next = link.Next;
            if (predicate(link.Value))
                linkedList.Remove(link);
            link = next;
        }
    }
}
