namespace Bellhop.Engine.Hosting;

/// <summary>
/// Marks a kind whose members are found as the game runs rather than named in its code: the classes that derive from
/// the marked class, implement the marked interface or carry the marked attribute are found by their names (in
/// templates, in the server's answers) or by listing an assembly's types, then made and filled through reflection.
/// The program compiled whole keeps every such class whole, with the types that its public fields and settable
/// properties hold and every enum, and keeps of the rest of the game only what its code reaches.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Interface, Inherited = false)]
public sealed class FoundByReflectionAttribute : Attribute;
