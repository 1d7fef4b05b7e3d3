using Hopland.Bench.Floor;

var options = FloorOptions.Parse(args);
using var game = new FloorGame(options);
game.Run();
Console.Out.WriteLine(game.Report());
