-- wrk script: cycles through pre-signed event report paths, one per line in the file given
-- after "--" on wrk's command line.
local paths = {}
local i = 0

function init(args)
  for line in io.lines(args[1]) do
    paths[#paths + 1] = line
  end
end

function request()
  i = i + 1
  return wrk.format("GET", paths[(i % #paths) + 1])
end
