Console.WriteLine("usage: Brimlo.Sim cycle|play");
