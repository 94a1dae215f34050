using System.CommandLine;

namespace Bellhop.Tools;

/// <summary>A verb of the tool. It prints its summary last and exits with 1 on a failure.</summary>
public interface IVerb
{
    Command Create();
}
