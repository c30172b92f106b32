Console.WriteLine("Windage");
