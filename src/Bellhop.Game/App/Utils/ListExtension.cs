/*
 * The list's end is the top of the stack and its start the front of the queue, so Push and Enqueue
 * are the same append.
 */
namespace Bellhop.Game.App.Utils;

/// <summary>Lets a list serve as a stack or a queue.</summary>
public static class ListExtension
{
    public static void Push<T>(this List<T>? list, T item) => list?.Add(item);

    public static void Enqueue<T>(this List<T>? list, T item) => list?.Add(item);

    public static T StackPeek<T>(this List<T>? list) =>
        list is [.., var last] ? last : throw new InvalidOperationException("The Stack is empty.");

    public static T QueuePeek<T>(this List<T>? list) =>
        list is [var first, ..] ? first : throw new InvalidOperationException("The Queue is empty.");

    public static T Pop<T>(this List<T>? list)
    {
        // Throws on a null or empty list, so the removal below always has an item.
        var last = list.StackPeek();
        list!.RemoveAt(list.Count - 1);
        return last;
    }

    public static T Dequeue<T>(this List<T>? list)
    {
        var first = list.QueuePeek();
        // Shifts the remaining items down, so the cost grows with the length.
        list!.RemoveAt(0);
        return first;
    }
}
