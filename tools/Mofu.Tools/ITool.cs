using System.CommandLine;

namespace Mofu.Tools;

/// <summary>A command of <c>./dev.sh</c>. Every class that implements this is found and listed.</summary>
public interface ITool
{
    Command Build();
}
