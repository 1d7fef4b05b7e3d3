namespace Hopland.Desktop;

public static class Program
{
    public static int Main(string[] args) => Launcher.RunProgram(args);
}
